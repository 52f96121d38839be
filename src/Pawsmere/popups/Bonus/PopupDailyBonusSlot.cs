using Pawsmere.Engine.Objects;

/// <summary>One day of the daily bonus: shows the look of its state (claimed, today, to come).</summary>
public sealed class PopupDailyBonusSlot : Component
{
    public enum STATE
    {
        NONE = -1,
        PAST = 0,
        PRESENT = 1,
        FUTURE = 2,
    }

    /// <summary>One display object per state, indexed by the state's value; all inactive in the template.</summary>
    public GameObject?[] stateObjects = new GameObject?[3];

    public STATE state = STATE.NONE;

    /// <summary>Setting turns on that state's object only; the others stay as they are (each show starts from the built look).</summary>
    public STATE State
    {
        get => state;
        set
        {
            state = value;
            int i = (int)value;
            if (i < 0 || i >= stateObjects.Length) return;
            GameObject? shown = stateObjects[i];
            if (IsAlive(shown)) shown.SetActive(true);
        }
    }
}
