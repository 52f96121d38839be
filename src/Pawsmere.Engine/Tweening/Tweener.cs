namespace Pawsmere.Engine.Tweening;

/// <summary>A tween that drives one value through a getter and a setter.</summary>
public abstract class Tweener : Tween
{
    internal bool valuesSet;

    internal override bool CanRecycle => recyclable && autoKill && id == null && parent == null;

    internal void ResetTweener()
    {
        ResetBase();
        valuesSet = false;
    }
}
