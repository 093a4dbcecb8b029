using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>A passenger off the train walks a few steps away from it across the platform, then stands.</summary>
internal sealed class PassengerWalk : Component
{
    public float Distance { get; set; } = 4f;

    public float Speed { get; set; } = 1.3f;

    private float _walked;

    protected override void Update()
    {
        if (_walked >= Distance) return;
        var step = MathF.Min(Speed * Time.DeltaTime, Distance - _walked);
        _walked += step;
        Transform.Position += Transform.Forward * step;
    }
}
