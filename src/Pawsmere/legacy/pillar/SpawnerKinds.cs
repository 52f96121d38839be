using Pawsmere.Engine.Objects;
using Pawsmere.Legacy.Pillar;

namespace Hv.Game
{
    /// <summary>The endless game's item spawner.</summary>
    public sealed class ItemGenerator : ItemDropSpawner
    {
        protected override bool GamePlays => GameControl.isPlaying();
    }

    /// <summary>The endless game's obstacle spawner.</summary>
    public sealed class ObstacleGenerator : ObstacleDropSpawner
    {
        protected override bool GamePlays => GameControl.isPlaying();

        protected override FallSpeed? SpeedOf(GameObject drop) => drop.GetComponent<ItemMovement>();
    }

    /// <summary>The fall of a drop of the endless game.</summary>
    public sealed class ItemMovement : FallSpeed;

    public sealed class FeverControl : FeverGauge;
}

namespace Flt
{
    /// <summary>An item spawner beside Floatsy; no screen places it.</summary>
    public sealed class ItemGenerator : ItemDropSpawner
    {
        protected override bool GamePlays => GameControl.isPlaying();
    }

    /// <summary>An obstacle spawner beside Floatsy; no screen places it.</summary>
    public sealed class ObstacleGenerator : ObstacleDropSpawner
    {
        protected override bool GamePlays => GameControl.isPlaying();

        protected override FallSpeed? SpeedOf(GameObject drop) => drop.GetComponent<ItemMovement>();
    }

    public sealed class ItemMovement : FallSpeed;

    public sealed class FeverControl : FeverGauge;

    /// <summary>Two test buttons: reload the build's second scene, and a log line.</summary>
    public sealed class ButtonCallbacks : Component
    {
        /// <summary>The scenes of the build in order; index 1 is the main scene.</summary>
        public static readonly string[] BuildScenes = [Kez.Global.DEFINE.SCENE_NAME[(int)Kez.Global.DEFINE.SCENE.FIRST], Kez.Global.DEFINE.SCENE_NAME[(int)Kez.Global.DEFINE.SCENE.NEW_LOBBY]];

        public void reloadScene()
        {
            string name = BuildScenes[1];
            if (!Game.Scenes.IsRegistered(name))
            {
                Game.Log.Error("ButtonCallbacks: scene \"" + name + "\" is not part of the build; nothing loaded.");
                return;
            }
            Game.Scenes.LoadScene(name);
        }

        public void testFunction(System.Numerics.Vector2 _pos)
        {
            _ = _pos;
            Game.Log.Info("Move");
        }
    }
}
