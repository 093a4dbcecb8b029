using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The graphics row of the settings panel: one button per preset (Low, Medium, High), the one in
/// use lit. A press stores that preset with the progress, and the window draws the next frame
/// with it. While the device is held on its lowest quality level (the front end does so when
/// memory is short) Low applies whatever is stored, and the note under the row says so rather
/// than leave the player pressing a button that changes nothing.
/// </summary>
public sealed class GraphicsChoice : Component
{
    /// <summary>The buttons for Low, Medium and High, in that order.</summary>
    public Button[] Buttons { get; set; } = [];

    /// <summary>Says what applies when it is not what was chosen; empty otherwise.</summary>
    public TextLabel? Note { get; set; }

    /// <summary>Face of the preset in use.</summary>
    public Color Lit { get; set; } = Color.FromBytes(46, 164, 96);

    /// <summary>Face of the others.</summary>
    public Color Unlit { get; set; } = Color.FromBytes(52, 110, 196);

    public const string LowMemoryNote = "Low is used while memory is short";

    protected override void Awake()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var preset = (QualityPreset)i;
            Buttons[i].OnClick.Add(() => Choose(preset));
        }
    }

    protected override void Start() => Show();

    /// <summary>The preset the next frame is drawn with.</summary>
    public QualityPreset InUse => GraphicsQuality.Read(Settings, Engine.Application.Display).Preset;

    public void Choose(QualityPreset preset)
    {
        GraphicsQuality.Choose(Settings, preset);
        Show();
    }

    /// <summary>Lights the button of the preset in use.</summary>
    public void Show()
    {
        var inUse = InUse;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var image = Buttons[i].SceneObject.GetComponent<Image>();
            if (image is not null) image.Color = (QualityPreset)i == inUse ? Lit : Unlit;
        }
        if (Note is not null) Note.Text = Engine.Application.Display.QualityLevel <= 0 ? LowMemoryNote : string.Empty;
    }
}
