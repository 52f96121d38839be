/*
 * Checks small components that fit, scale, turn, order or decorate objects, on a bare harness
 * without booting any scene. A test builds its objects with Make or under a parent, adds the
 * component, and lets it act by activation, a direct call or stepped frames. It then reads the
 * transform, active flag, sprite or sorting order. The theory rows hold worked inputs and results,
 * so a changed formula shows up as a failed row.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;
using Util;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreenFitTests : IDisposable
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness exists by the time its
    /// game is handed to GameContext.
    /// </summary>
    public ScreenFitTests() => GameContext.Reset(_h.Game);

    public void Dispose() => _h.Dispose();

    private GameObject Make(string name = "Part", Vector3? localPosition = null)
    {
        var go = new GameObject(_h.Game, name);
        if (localPosition is { } p) go.transform.localPosition = p;
        return go;
    }

    /// <summary>
    /// With bX true the object stays on 1125x2436 and 1242x2688; with bX false it stays on
    /// 1080x1920. The 828x1792 row shows that another tall size also counts as one bX false must
    /// leave, and the 2436x1125 row that swapping width and height is no match.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true, true)]
    [InlineData(1125, 2436, false, false)]
    [InlineData(1242, 2688, true, true)]
    [InlineData(828, 1792, false, false)]
    [InlineData(1080, 1920, true, false)]
    [InlineData(1080, 1920, false, true)]
    [InlineData(2436, 1125, true, false)]
    public void XUiSetup_keeps_its_object_only_on_the_sizes_it_is_for(int width, int height, bool bX, bool active)
    {
        _h.Game.Screen.SetSize(width, height);
        var go = Make();
        // Inactive while bX is set, so the component already has the row's value when the object
        // is activated.
        go.SetActive(false);
        go.AddComponent<XUiSetup>().bX = bX;
        go.SetActive(true);
        Assert.Equal(active, go.activeSelf);
    }

    /// <summary>
    /// The shift is (height - safeHeight) / 3, added to the starting y: (2436 - 2358) / 3 = 26, so
    /// 5 becomes 31. With no rows lost, 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(2436, 2358, 0f, 26f)]
    [InlineData(2436, 2358, 5f, 31f)]
    [InlineData(1334, 1334, 10f, 10f)]
    [InlineData(2688, 2568, -40f, 0f)]
    public void SafeArea2_moves_up_a_third_of_the_rows_outside_the_safe_area(int height, int safeHeight, float y, float movedTo)
    {
        _h.Game.Screen.SetSize(1125, height);
        _h.Game.Screen.safeArea = new Rect(0, height - safeHeight, 1125, safeHeight);
        var go = Make(localPosition: new Vector3(7f, y, 3f));
        go.AddComponent<SafeArea2>();
        // No frame has been stepped yet, so the move must happen as the component is added. It
        // keeps x and resets z from 3 to 0.
        Assert.Equal(new Vector3(7f, movedTo, 0f), go.transform.localPosition);

        // Once only: a later change of the safe area is not followed.
        _h.Game.Screen.ResetSafeArea();
        _h.Step();
        Assert.Equal(movedTo, go.transform.localPosition.Y);
    }

    /// <summary>
    /// The child gets 1 / parent scale on each axis, sign included: 2 gives 0.5 and -4 gives -0.25.
    /// A parent axis of 0 has no inverse and gives 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0.5f, 0.5f, 1f, 2f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(-4f, 0.25f, 0f, -0.25f, 4f, 1f)]
    public void IgnoreParentScale_undoes_the_parents_scale_axis_by_axis(float px, float py, float pz, float x, float y, float z)
    {
        var parent = Make("Parent");
        parent.transform.localScale = new Vector3(px, py, pz);
        var child = new GameObject("Child", parent.transform);
        child.AddComponent<IgnoreParentScaleComponent>();
        _h.Step();
        Assert.Equal(new Vector3(x, y, z), child.transform.localScale);
    }

    /// <summary>
    /// A life time of zero or less means the object is never ended: both such rows still have it
    /// after a full second. The 0.5 rows check just before and just after the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(0.5f, 0.4f, false)]
    [InlineData(0.5f, 0.55f, true)]
    public void SelfDestructive_ends_its_object_after_its_life_time_only_when_positive(float lifeTime, float after, bool gone)
    {
        var go = Make();
        go.AddComponent<SelfDestructiveComponent>().lifeTime = lifeTime;
        _h.RunSeconds(after);
        // The C# reference stays non-null after the object is destroyed, so IsNull is asked
        // instead of comparing with null.
        Assert.Equal(gone, go.IsNull());
    }

    [Fact]
    public void SpinRandomizer_turns_about_z_by_five_to_ten_degrees_each_physics_step()
    {
        // The angle is random, so several objects are tried to make a value outside the range more
        // likely to show.
        for (int i = 0; i < 8; i++)
        {
            var go = Make();
            var spin = go.AddComponent<SpinRandomizer>();
            _h.Step();
            Vector3 angle = spin._actualSpinAngle;
            Assert.Equal(0f, angle.X);
            Assert.Equal(0f, angle.Y);
            Assert.InRange(MathF.Abs(angle.Z), 5f, 10f);

            // After the next fixed steps the turn is the chosen angle times the steps taken.
            float before = go.transform.localEulerAngles.Z;
            double fixedBefore = _h.Game.Time.fixedTime;
            _h.Step();
            // A frame may hold a varying number of physics steps, so they are counted from the
            // fixed clock; rounding absorbs floating-point error. Two steps at an angle of 7
            // should turn the object by 14 degrees.
            int steps = (int)Math.Round((_h.Game.Time.fixedTime - fixedBefore) / _h.Game.Time.fixedDeltaTime);
            float turned = Wrap(go.transform.localEulerAngles.Z - before);
            Assert.Equal(Wrap(angle.Z * steps), turned, 3);
        }
    }

    /// <summary>
    /// Maps an angle into -180 up to but not including 180, so that turns across 0 or 360 compare
    /// equal. For 350: 350 + 540 = 890, remainder 170, result -10. The 540 also keeps the sum
    /// positive, since % keeps the sign of a negative angle.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void RotationRandomizer_stays_within_the_spread_around_the_centre()
    {
        for (int i = 0; i < 8; i++)
        {
            var go = Make();
            var r = go.AddComponent<RotationRandomizer>();
            r.rotationCenter = new Vector3(0f, 0f, 90f);
            r.rotationSpread = new Vector3(0f, 0f, 30f);
            _h.Step();
            // The allowed range is 60 to 120 degrees; taking off the centre of 90 leaves -30 to
            // 30, with 0.01 spare for rounding.
            Assert.InRange(Wrap(go.transform.eulerAngles.Z - 90f), -30.01f, 30.01f);
            Assert.Equal(0f, go.transform.eulerAngles.X, 3);
        }
    }

    [Fact]
    public void IgnoreRotation_keeps_its_object_unrotated_under_a_turned_parent()
    {
        var parent = Make("Parent");
        var child = new GameObject("Child", parent.transform);
        child.AddComponent<IgnoreRotationComponent>();
        // Turned after the child is attached, so the child would inherit the 45 degrees unless the
        // component cancels them during the step.
        parent.transform.eulerAngles = new Vector3(0f, 0f, 45f);
        _h.Step();
        Assert.Equal(Quaternion.Identity, child.transform.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UICompatibility_sets_the_gesture_switch(bool value)
    {
        // Starts at the opposite value, so the check fails if the call does nothing.
        _h.Game.Gestures.InterfaceCompatibility = !value;
        Make().AddComponent<UICompatibility>().SetCompatibility(value);
        Assert.Equal(value, _h.Game.Gestures.InterfaceCompatibility);
    }

    /// <summary>
    /// The scale is the camera size divided by 5, but not below 1: 10 gives 2, while 3 would give
    /// 0.6 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 2f)]
    public void BackgroundScaler_follows_the_camera_above_the_minimum_size(float orthographicSize, float scale)
    {
        var camera = Make("Camera").AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        var background = Make("Background");
        background.AddComponent<BackgroundScaler>().targetCamera = camera;
        _h.Step();
        Assert.Equal(new Vector3(scale, scale, scale), background.transform.localScale);
    }

    /// <summary>
    /// A true bCute picks the plain icon name and false the one ending in _Skin00. The Pq row
    /// expects an emptied path, whereas Gw and NONE expect the path left as it was.
    /// </summary>
    [Theory]
    [InlineData(DEFINE.GAMETYPE.Flt, false, "GameIcon/Icn_Game_Flt_Skin00")]
    [InlineData(DEFINE.GAMETYPE.Flt, true, "GameIcon/Icn_Game_Flt")]
    [InlineData(DEFINE.GAMETYPE.Hpv, false, "GameIcon/Icn_Game_Hv_Skin00")]
    [InlineData(DEFINE.GAMETYPE.Hpv, true, "GameIcon/Icn_Game_Hv")]
    [InlineData(DEFINE.GAMETYPE.Wg, false, "GameIcon/Icn_Game_Wg_Skin00")]
    [InlineData(DEFINE.GAMETYPE.Wg, true, "GameIcon/Icn_Game_Wg")]
    [InlineData(DEFINE.GAMETYPE.Pq, true, "")]
    [InlineData(DEFINE.GAMETYPE.Gw, true, "kept")]
    [InlineData(DEFINE.GAMETYPE.NONE, false, "kept")]
    public void SkinButton_shows_the_current_games_icon_in_its_skin(DEFINE.GAMETYPE type, bool cute, string sprite)
    {
        GLOBAL.Reset();
        GLOBAL.gameType = type;
        // bCute is indexed by game type, and NONE is kept from being used as an index.
        if (type != DEFINE.GAMETYPE.NONE) GLOBAL.bCute[(int)type] = cute;
        var go = Make();
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        // A marker value that tells an untouched path apart from one deliberately set to empty.
        image.spritePath = "kept";
        go.AddComponent<scSkinBtn>().img = image;
        go.SetActive(true);
        Assert.Equal(sprite, image.spritePath);
    }

    [Fact]
    public void OrderSetting_orders_every_active_setter_under_its_parent()
    {
        var parent = Make("Parent");
        var setting = new GameObject("Setting", parent.transform).AddComponent<OrderSetting>();
        MeshRenderer Setter(string name, bool active)
        {
            var go = new GameObject(name, parent.transform);
            var renderer = go.AddComponent<MeshRenderer>();
            go.AddComponent<OrderSetter>();
            // Deactivated after its components are added, so the hidden setter is complete and is
            // passed over just for being inactive.
            go.SetActive(active);
            return renderer;
        }
        MeshRenderer shown = Setter("A", true), hidden = Setter("B", false);
        setting.SetOrder(7);
        Assert.Equal(7, shown.sortingOrder);
        Assert.Equal(0, hidden.sortingOrder);
        Assert.Equal("Default", shown.sortingLayerName);
    }

    [Fact]
    public void RandomSprite_picks_one_of_its_sprites_then_leaves()
    {
        Sprite a = Sprite.Load(_h.Game, "UI/Logo")!, b = Sprite.Load(_h.Game, "UI/Panel")!;
        var go = Make();
        var renderer = go.AddComponent<SpriteRenderer>();
        go.AddComponent<RandomSprite>().sprites = [a, b];
        // Covers a component given no sprites: it must leave the renderer's existing sprite in
        // place.
        var empty = Make("Empty");
        var kept = empty.AddComponent<SpriteRenderer>();
        kept.sprite = a;
        empty.AddComponent<RandomSprite>();
        _h.Step();
        Assert.Contains(renderer.sprite, new[] { a, b });
        // The component removes itself after choosing, while its object and renderer stay.
        Assert.Null(go.GetComponent<RandomSprite>());
        Assert.Same(a, kept.sprite);
    }
}
