using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class ColliderLifetimeTests
{
    public enum Gone { WhileOn, ObjectSwitchedOff, ParentSwitchedOff, ColliderSwitchedOff, ColliderAloneDestroyed }

    // A house page made and thrown away over and over (rooms of static colliders, some hidden first): the world
    // keeps no body of a destroyed collider, so nothing of the destroyed tree stays reachable through it.
    [Theory]
    [InlineData(Gone.WhileOn)]
    [InlineData(Gone.ObjectSwitchedOff)]
    [InlineData(Gone.ParentSwitchedOff)]
    [InlineData(Gone.ColliderSwitchedOff)]
    [InlineData(Gone.ColliderAloneDestroyed)]
    public void Rooms_of_static_colliders_made_and_destroyed_again_and_again_leave_no_bodies_in_the_world(Gone how)
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector2(0, -5), new Vector2(20, 1), "Floor");
        f.Steps(1);
        int kept = f.Physics.World.BodyList.Count;

        for (int visit = 0; visit < 20; visit++)
        {
            var room = new GameObject(f.Game, "Room");
            var boxes = new List<BoxCollider2D>();
            for (int i = 0; i < 5; i++)
            {
                BoxCollider2D box = f.Box(new Vector2(i, 0), Vector2.One, "Slot" + i);
                box.transform.SetParent(room.transform);
                boxes.Add(box);
            }
            f.Steps(2);
            Assert.Equal(kept + 5, f.Physics.World.BodyList.Count);

            switch (how)
            {
                case Gone.ObjectSwitchedOff: boxes[0].gameObject.SetActive(false); break;
                case Gone.ParentSwitchedOff: room.SetActive(false); break;
                case Gone.ColliderSwitchedOff or Gone.ColliderAloneDestroyed:
                    foreach (BoxCollider2D b in boxes) b.enabled = false;
                    break;
            }
            f.Steps(1);
            if (how == Gone.ColliderAloneDestroyed)
                foreach (BoxCollider2D b in boxes) Object.Destroy(b);
            else
                Object.Destroy(room);
            f.Steps(2);

            Assert.Equal(kept, f.Physics.World.BodyList.Count);
        }
        Assert.All(f.Physics.World.BodyList, b => Assert.True(Object.IsAlive((Collider2D)b.Tag)));
    }

    // The broad phase keeps the last fixture in each freed node until the node is reused; the tree it came from
    // must still go.
    [Fact]
    public void A_destroyed_room_of_colliders_switched_off_first_is_collected()
    {
        using var f = new PhysicsFixture();
        WeakReference room = MakeAndDestroy(f);
        f.Steps(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(room.IsAlive);
    }

    // Apart, so no local of the test's own frame holds the room.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(PhysicsFixture f)
    {
        var room = new GameObject(f.Game, "Room");
        for (int i = 0; i < 3; i++) f.Box(new Vector2(i, 0), Vector2.One, "Slot" + i).transform.SetParent(room.transform);
        f.Steps(1);
        room.SetActive(false);
        f.Steps(1);
        Object.Destroy(room);
        return new WeakReference(room);
    }
}
