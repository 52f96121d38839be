namespace Pawsmere.Engine.Input;

/// <summary>The gesture events a <see cref="GestureRecognizer"/> raises.</summary>
public enum GestureKind
{
    /// <summary>A finger went down.</summary>
    TouchStart,
    /// <summary>A finger stays down (every frame after its start frame).</summary>
    TouchDown,
    /// <summary>A finger lifted.</summary>
    TouchUp,
    /// <summary>A short press with little movement.</summary>
    SimpleTap,
    /// <summary>A second tap close in time and place to the first.</summary>
    DoubleTap,
    /// <summary>A finger that started on a picked object moved past the threshold.</summary>
    DragStart,
    Drag,
    DragEnd,
    /// <summary>A finger that started on nothing picked moved past the threshold.</summary>
    SwipeStart,
    Swipe,
    SwipeEnd,
    /// <summary>A second finger joined the first.</summary>
    TouchStart2Fingers,
    /// <summary>Two fingers moved closer.</summary>
    PinchIn,
    /// <summary>Two fingers moved apart.</summary>
    PinchOut,
    /// <summary>A pinch finished.</summary>
    PinchEnd,
}
