using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Ui;

/// <summary>
/// Something the UI draws: an <see cref="Image"/> or a <see cref="TextLabel"/>. A graphic whose
/// component is disabled, or whose object is inactive, is neither drawn nor hit by the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private float _fadeFrom;
    private float _fadeTo;
    private double _fadeStart;
    private float _fadeSeconds;
    private bool _fading;

    private protected Graphic() { }

    /// <summary>
    /// Colour and alpha, as drawn now (a running <see cref="CrossFadeAlpha"/> shows in the alpha).
    /// Writing it stops a running fade.
    /// </summary>
    public Color Color
    {
        get => _fading ? _color.WithAlpha(FadedAlpha()) : _color;
        set
        {
            _fading = false;
            _color = value;
        }
    }

    /// <summary>The colour's alpha. Writing it stops a running fade.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic. Images take the pointer unless told not to; labels do not.</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>True while an alpha fade is under way.</summary>
    public bool IsFading => _fading && FadedAlpha() != _fadeTo;

    /// <summary>
    /// Moves the alpha from its present value to <paramref name="targetAlpha"/> in a straight line
    /// over <paramref name="seconds"/> of scaled game time, so it stands still while the game is
    /// paused. No time (or a graphic not yet on an object) sets the alpha at once.
    /// </summary>
    public void CrossFadeAlpha(float targetAlpha, float seconds)
    {
        var from = Alpha;
        if (seconds <= 0f || SceneObject is null)
        {
            Alpha = targetAlpha;
            return;
        }
        _color = _color.WithAlpha(from);
        _fadeFrom = from;
        _fadeTo = targetAlpha;
        _fadeSeconds = seconds;
        _fadeStart = Engine.Time.Time;
        _fading = true;
    }

    private float FadedAlpha()
    {
        var t = (float)((Engine.Time.Time - _fadeStart) / _fadeSeconds);
        return t >= 1f ? _fadeTo : _fadeFrom + (_fadeTo - _fadeFrom) * MathF.Max(0f, t);
    }
}
