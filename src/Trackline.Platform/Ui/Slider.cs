using System.Numerics;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar: the
/// <see cref="FillRect"/> covers the part up to the value and the <see cref="HandleRect"/> sits
/// at it. An interactable slider follows the pointer; a progress bar is one that is not.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiDirection _direction = UiDirection.LeftToRight;
    private UiRect? _fill;
    private UiRect? _handle;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
            UpdateRects();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
            UpdateRects();
        }
    }

    /// <summary>Kept within <see cref="MinValue"/>..<see cref="MaxValue"/> on every write. Changes run <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + UiAxis.Clamp01(value) * (_max - _min);
    }

    public UiDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateRects();
        }
    }

    /// <summary>Rectangle stretched from the start to the value; the slider sets its anchors.</summary>
    public UiRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateRects();
        }
    }

    /// <summary>Rectangle placed at the value; the slider sets its anchors.</summary>
    public UiRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateRects();
        }
    }

    /// <summary>Runs with the new value whenever it changes, from code or from the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override bool AcceptsDrag => true;

    protected internal override void OnPointerDown(PointerEvent pointer) => FollowPointer(pointer.CanvasPosition);

    internal override void OnDrag(PointerEvent pointer, Vector2 canvasDelta) => FollowPointer(pointer.CanvasPosition);

    /// <summary>The canvas point on the bar's centre line where <paramref name="value"/> lies.</summary>
    public Vector2 CanvasPointFor(float value)
    {
        var bar = UiLayout.CanvasRectOf(SceneObject);
        var n = _max == _min ? 0f : UiAxis.Clamp01((value - _min) / (_max - _min));
        return UiAxis.PointAt(bar, _direction, n * UiAxis.Length(bar, _direction));
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        if (!IsUsable) return;
        var bar = UiLayout.CanvasRectOf(SceneObject);
        var length = UiAxis.Length(bar, _direction);
        if (length <= 0f) return;
        NormalizedValue = UiAxis.Along(bar, _direction, canvasPoint) / length;
    }

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (value == _value) return;
        _value = value;
        UpdateRects();
        if (notify) ValueChanged.Run(this, OnValueChanged, value);
    }

    private void UpdateRects()
    {
        var n = NormalizedValue;
        if (_fill is not null) UiAxis.SetSpan(_fill, _direction, 0f, n);
        if (_handle is not null) UiAxis.SetSpan(_handle, _direction, n, n);
    }
}
