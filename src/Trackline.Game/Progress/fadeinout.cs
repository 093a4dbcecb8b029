using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Progress;

/// <summary>
/// The full-screen cover a scene can fade in from. For the first second the cover shows as the
/// scene set it up; from 1 s it starts fully opaque and clears over 1 s; at 2 s it is hidden.
/// </summary>
#pragma warning disable CS8981, IDE1006 // the game's own lower-case name
public sealed class fadeinout : Component
#pragma warning restore CS8981, IDE1006
{
    /// <summary>The most recently started fade component.</summary>
#pragma warning disable CA2211
    public static fadeinout? instance;
#pragma warning restore CA2211

    /// <summary>The cover whose alpha is faded.</summary>
    public Image ImageFade = null!;

    /// <summary>The object that carries the cover; shown and hidden as a whole.</summary>
    public SceneObject Image_object = null!;

    protected override void Start()
    {
        instance = this;
        object_open();
    }

    public void object_open()
    {
        Image_object.SetActive(true);
        Invoke(Fade_out, 1f);
        Invoke(offObject, 2f);
    }

    public void Fade_out()
    {
        ImageFade.Alpha = 1f;
        ImageFade.CrossFadeAlpha(0f, 1f);
    }

    public void fade_in()
    {
        ImageFade.Alpha = 0f;
        ImageFade.CrossFadeAlpha(1f, 2f);
    }

    public void object_close() => Image_object.SetActive(false);

    public void offObject() => Image_object.SetActive(false);
}
