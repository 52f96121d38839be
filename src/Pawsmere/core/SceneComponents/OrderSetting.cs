using Pawsmere.Engine.Objects;

/// <summary>Sets one drawing order on every order setter of its parent and the parent's active descendants.</summary>
public sealed class OrderSetting : Component
{
    public void SetOrder(int idx)
    {
        Game.Log.Info("SetOrder : " + idx);
        Transform? parent = transform.parent;
        OrderSetter[] rd = parent is null ? [] : parent.GetComponentsInChildren<OrderSetter>();
        Game.Log.Info("rd.Length : " + rd.Length);
        foreach (OrderSetter setter in rd) setter.Orderset(idx);
    }
}
