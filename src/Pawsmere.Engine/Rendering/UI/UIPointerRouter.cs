/*
 * Turns the touches of each Process call into presses, drags and releases on controls, with one
 * slot per finger kept between calls. A finger going down claims a slot and records the control
 * and drag target found above the hit graphic. Later moves and the release find that slot by
 * finger id and act on what was recorded, not on what lies under the finger by then, except to
 * decide whether a release is a click. Slots whose finger is gone are cancelled before new touches
 * are read, which frees them for fingers that have just landed.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>
/// The fingers on the interface: a press goes to the control under it, a drag to the slider or scroll view
/// under it (a scroll takes over a press once the finger moves far enough), a release clicks when still
/// over the pressed control. Fingers that vanish cancel what they held.
/// </summary>
internal sealed class UIPointerRouter(UISystem ui)
{
    private readonly UISystem _ui = ui;
    private readonly UIPointer[] _pointers = new UIPointer[InputState.MaxPointers];


    public void Process(InputState input)
    {
        ReleaseLostPointers(input);
        int count = input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch t = input.GetTouch(i);
            switch (t.phase)
            {
                case TouchPhase.Began: PointerDown(t.fingerId, t.position); break;
                case TouchPhase.Moved: PointerMove(t.fingerId, t.position); break;
                case TouchPhase.Ended: PointerUp(t.fingerId, t.position); break;
            }
        }
    }

    private void PointerDown(int id, Vector2 p)
    {
        int slot = SlotOf(id);
        // An id that goes down again while its slot is in use has its old press or scroll
        // cancelled first, so that control is not left pressed.
        if (slot >= 0) Cancel(ref _pointers[slot]);
        else slot = FreeSlot();
        // With the slots full the finger is ignored; its later moves and release find no slot
        // either.
        if (slot < 0) return;
        ref UIPointer ptr = ref _pointers[slot];
        ptr = default;
        ptr.Used = true;
        ptr.Id = id;
        ptr.Down = p;
        Graphic? hit = _ui.RaycastGraphic(p);
        // The slot stays taken with no targets, so this finger does nothing even if it slides onto
        // a control.
        if (hit is null) return;
        Selectable? press = SelectableOf(hit);
        if (press is not null && !press.IsInteractable()) press = null;
        ptr.Press = press;
        FindDragTarget(hit, out ptr.Slider, out ptr.Scroll);
        if (ptr.Slider is not null && !ptr.Slider.IsInteractable()) ptr.Slider = null;
        // A slider follows the finger at once, with no threshold to pass.
        ptr.Dragging = ptr.Slider is not null;
        if (press is null) return;
        press.PointerDown(p);
        _ui.Invalidate();
    }

    private void PointerMove(int id, Vector2 p)
    {
        int slot = SlotOf(id);
        if (slot < 0) return;
        ref UIPointer ptr = ref _pointers[slot];
        if (ptr.Slider is not null)
        {
            // isPressed turns false when the slider's press is cancelled, for instance by
            // disabling it, and the drag then has no more effect.
            if (Objects.Object.IsAlive(ptr.Slider) && ptr.Slider.isPressed) ptr.Slider.DragTo(p);
            return;
        }
        ScrollRect? scroll = ptr.Scroll;
        if (scroll is null || !Objects.Object.IsAlive(scroll) || !scroll.isActiveAndEnabled) return;
        if (!ptr.Dragging)
        {
            // Measured from where the finger landed, and only until scrolling starts, so moving
            // back does not stop it. With a threshold of 10, going from (100, 100) to (106, 108)
            // is exactly 10 and starts the scroll.
            if (Vector2.Distance(p, ptr.Down) < _ui.DragThreshold) return;
            ptr.Dragging = true;
            // The finger is scrolling now, not pressing the control it went down on.
            if (ptr.Press is not null)
            {
                ptr.Press.CancelPress();
                ptr.Press = null;
            }
            // The drag begins at the landing point, not at the present one.
            scroll.BeginDrag(ptr.Down);
        }
        scroll.Drag(p);
        _ui.Invalidate();
    }

    private void PointerUp(int id, Vector2 p)
    {
        int slot = SlotOf(id);
        if (slot < 0) return;
        ref UIPointer ptr = ref _pointers[slot];
        if (ptr.Dragging && ptr.Scroll is { } scroll && Objects.Object.IsAlive(scroll))
        {
            scroll.Drag(p);
            scroll.EndDrag();
        }
        // Copied out because ptr refers to the slot itself and the next line clears it. The slot
        // is thus already free when the release runs click listeners.
        Selectable? press = ptr.Press;
        ptr = default;
        if (press is null || !Objects.Object.IsAlive(press)) return;
        Graphic? hit = press.isActiveAndEnabled ? _ui.RaycastGraphic(p) : null;
        // Compares controls rather than graphics, so lifting over another graphic of the same
        // control, such as a label on a button, still clicks.
        bool inside = hit is not null && ReferenceEquals(SelectableOf(hit), press);
        press.PointerUp(p, inside);
        _ui.Invalidate();
    }

    private void ReleaseLostPointers(InputState input)
    {
        for (int s = 0; s < _pointers.Length; s++)
        {
            ref UIPointer ptr = ref _pointers[s];
            if (!ptr.Used) continue;
            bool found = false;
            for (int i = 0; i < input.touchCount && !found; i++) found = input.GetTouch(i).fingerId == ptr.Id;
            if (!found) Cancel(ref ptr);
        }
    }

    private static void Cancel(ref UIPointer ptr)
    {
        if (ptr.Press is not null && Objects.Object.IsAlive(ptr.Press)) ptr.Press.CancelPress();
        // EndDrag is called only if the scroll had begun; a finger still under the threshold has
        // nothing to end.
        if (ptr.Dragging && ptr.Scroll is not null && Objects.Object.IsAlive(ptr.Scroll)) ptr.Scroll.EndDrag();
        ptr = default;
    }

    private int SlotOf(int id)
    {
        for (int i = 0; i < _pointers.Length; i++)
        {
            if (_pointers[i].Used && _pointers[i].Id == id) return i;
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _pointers.Length; i++)
        {
            if (!_pointers[i].Used) return i;
        }
        return -1;
    }

    // The nearest enabled control at or above the hit element.
    private static Selectable? SelectableOf(Graphic hit)
    {
        for (Transform? t = hit.transform; t is not null; t = t.parent)
        {
            Selectable? s = t.gameObject.GetComponent<Selectable>();
            // A disabled control is passed over in favour of one above it. One that is enabled but
            // not interactable is returned, and PointerDown then drops the press, so it does not
            // reach a control further up.
            if (s is not null && s.enabled) return s;
        }
        return null;
    }

    // The nearest slider or scroll view at or above the hit element takes the finger's drag.
    private static void FindDragTarget(Graphic hit, out Slider? slider, out ScrollRect? scroll)
    {
        slider = null;
        scroll = null;
        // The walk stops at the first match, so a slider inside a scroll view takes the drag and
        // the view does not scroll. On one object the slider is tested first.
        for (Transform? t = hit.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (go.GetComponent<Slider>() is { enabled: true } s)
            {
                slider = s;
                return;
            }
            if (go.GetComponent<ScrollRect>() is { enabled: true } sr)
            {
                scroll = sr;
                return;
            }
        }
    }
}
