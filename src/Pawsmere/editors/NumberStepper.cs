/*
 * Steps an integer that it reads and writes through delegates, and redraws the label in Update
 * only when the number has changed.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>Shows an editor's number and steps it; the label follows the number whoever changes it.</summary>
public sealed class NumberStepper : Component
{
    public Func<int>? get;
    public Action<int>? set;
    public Text? value;

    private int _shown;
    /// <summary>
    /// Stays false until the first draw, so a starting value of 0 is written even though _shown is
    /// 0 as well.
    /// </summary>
    private bool _any;

    public void Step(int by)
    {
        if (get is null || set is null) return;
        set((int)Math.Clamp((long)get() + by, int.MinValue, int.MaxValue));
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (get is null || value is null) return;
        int n = get();
        if (_any && n == _shown) return;
        _any = true;
        _shown = n;
        value.text = n.ToString(Game.Text.FormatCulture);
    }
}
