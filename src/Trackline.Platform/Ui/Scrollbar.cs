using System.Numerics;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// A scroll bar used as a lever: a value from 0 to 1 and a handle that covers
/// <see cref="HandleSize"/> of the track. Pressing on it puts the handle under the pointer
/// (or, on the handle, keeps hold where it was grabbed) and dragging moves it. When a
/// <see cref="Handle"/> rectangle is given, its anchors follow the value so it is drawn in place.
/// </summary>
public sealed class Scrollbar : UiControl
{
    private float _value;
    private float _handleSize = 0.2f;
    private UiDirection _direction = UiDirection.LeftToRight;
    private UiRect? _handle;
    private float _grab;

    /// <summary>0 to 1; any value written is kept within that (NaN counts as 0). Changes run <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Share of the track the handle covers, 0 to 1.</summary>
    public float HandleSize
    {
        get => _handleSize;
        set
        {
            _handleSize = UiAxis.Clamp01(value);
            UpdateHandle();
        }
    }

    /// <summary>The way the value grows: 0 lies at the direction's starting edge.</summary>
    public UiDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateHandle();
        }
    }

    /// <summary>The handle's rectangle, usually a child; the scroll bar sets its anchors.</summary>
    public UiRect? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateHandle();
        }
    }

    /// <summary>Runs with the new value whenever it changes, from code or from the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without running <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override bool AcceptsDrag => true;

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        if (!IsUsable) return;
        var track = UiLayout.CanvasRectOf(SceneObject);
        var handleLength = _handleSize * UiAxis.Length(track, _direction);
        var offset = UiAxis.Along(track, _direction, pointer.CanvasPosition) - HandleCentre(track, _value);
        _grab = MathF.Abs(offset) <= handleLength * 0.5f ? offset : 0f;
        FollowPointer(track, pointer.CanvasPosition);
    }

    internal override void OnDrag(PointerEvent pointer, Vector2 canvasDelta)
    {
        if (!IsUsable) return;
        FollowPointer(UiLayout.CanvasRectOf(SceneObject), pointer.CanvasPosition);
    }

    /// <summary>The canvas point at the centre of the handle when the value is <paramref name="value"/>.</summary>
    public Vector2 CanvasPointFor(float value)
    {
        var track = UiLayout.CanvasRectOf(SceneObject);
        return UiAxis.PointAt(track, _direction, HandleCentre(track, UiAxis.Clamp01(value)));
    }

    private float HandleCentre(Rect track, float value)
    {
        var length = UiAxis.Length(track, _direction);
        var handle = _handleSize * length;
        return handle * 0.5f + value * (length - handle);
    }

    private void FollowPointer(Rect track, Vector2 canvasPoint)
    {
        var length = UiAxis.Length(track, _direction);
        var handle = _handleSize * length;
        var travel = length - handle;
        if (travel <= 0f) return;
        Value = (UiAxis.Along(track, _direction, canvasPoint) - _grab - handle * 0.5f) / travel;
    }

    private void SetValue(float value, bool notify)
    {
        value = UiAxis.Clamp01(value);
        if (value == _value) return;
        _value = value;
        UpdateHandle();
        if (notify) ValueChanged.Run(this, OnValueChanged, value);
    }

    private void UpdateHandle()
    {
        if (_handle is null) return;
        var start = _value * (1f - _handleSize);
        UiAxis.SetSpan(_handle, _direction, start, start + _handleSize);
    }
}
