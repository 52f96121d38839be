/*
 * Makes six round trips out of the lobby and back, by way of the shop or of another house, and
 * counts the physics bodies after each. Every count must equal the first, so a single body left
 * behind per trip fails the test.
 */
using Kez.Global;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Soak;

// Long play comes and goes through the same screens: what the physics world keeps must not grow with each visit.
[Collection(GlobalStateCollection.Name)]
public sealed class RepeatedVisitsTests : IDisposable
{
    private readonly LobbyBed _bed = new(settle: false);

    public void Dispose() => _bed.Dispose();

    public enum Visit { Shop, OtherHouse }

    [Theory]
    [InlineData(Visit.Shop)]
    [InlineData(Visit.OtherHouse)]
    public void Leaving_and_coming_back_to_the_lobby_keeps_no_bodies_of_the_rooms_it_threw_away(Visit visit)
    {
        Own(0, 0);
        Own(1, 1);
        Own(scHousingMgr.SlotCount, 2);
        _bed.Rebuild();
        int[] kept = new int[6];
        for (int i = 0; i < kept.Length; i++)
        {
            if (visit == Visit.Shop)
            {
                SceneHandler.SetScene(DEFINE.SCENE.SHOP);
                _bed.H.RunSeconds(0.3f);
                SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
            }
            else
            {
                // House 1 comes first and house 0 last, so each count is taken on the same page
                // and the six can be compared.
                for (int house = 1; house >= 0; house--)
                {
                    GLOBAL.iRoomPageBig = house;
                    GLOBAL.iRoomPage = 0;
                    Lobby.ChangeRoomPage();
                    _bed.H.RunSeconds(0.6f);
                }
            }
            _bed.H.RunSeconds(1.5f);
            Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
            kept[i] = _bed.H.Game.Physics.World.BodyList.Count;
            // Equal totals could still hide a stale body standing in for a missing one, so each
            // body's tag must also be a live component.
            Assert.Equal(0, _bed.H.Game.Physics.World.BodyList.Count(b => !Pawsmere.Engine.Objects.Object.IsAlive(b.Tag as Pawsmere.Engine.Objects.Component)));
        }
        // Six empty worlds would also agree with each other, so the first count must be above
        // zero.
        Assert.True(kept[0] > 0);
        Assert.All(kept, n => Assert.Equal(kept[0], n));
    }
}
