using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>Flashes warning lamps: each object of a pair is lit in turn, in scaled time, so a paused game holds them.</summary>
internal sealed class Blink : Component
{
    public SceneObject[] Lamps { get; set; } = [];

    /// <summary>Seconds each lamp stays lit.</summary>
    public float Period { get; set; } = 0.5f;

    private double _started = double.NaN;

    protected override void Update()
    {
        if (double.IsNaN(_started)) _started = Time.Time;
        var phase = (int)((Time.Time - _started) / Period) % 2;
        for (var i = 0; i < Lamps.Length; i++) Lamps[i].SetActive(i % 2 == phase);
    }
}
