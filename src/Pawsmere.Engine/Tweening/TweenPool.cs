namespace Pawsmere.Engine.Tweening;

/// <summary>Spare value tweens of one type, reused instead of allocated.</summary>
internal sealed class TweenPool<T> where T : struct
{
    private readonly Stack<Tweener<T>> _free = new();

    public int Count => _free.Count;

    public Tweener<T> Take() => _free.Count > 0 ? _free.Pop() : new Tweener<T>();

    public void Return(Tweener<T> tween) => _free.Push(tween);
}
