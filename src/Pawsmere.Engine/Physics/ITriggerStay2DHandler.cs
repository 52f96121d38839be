namespace Pawsmere.Engine.Physics;

/// <summary>A component told when at each physics step while another collider stays in a trigger (not while both bodies sleep).</summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
