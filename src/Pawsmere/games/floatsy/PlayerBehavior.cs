using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;

namespace Flt;

/// <summary>The ball: counts the items it takes, fails the level when it leaves the play area.</summary>
public sealed class PlayerBehavior : Component
{
    public const float SIZE_SHIFT_MULTIPLIER = 1.5f;
    public static readonly Vector2 VECTOR_ZERO = Vector2.Zero;

    public List<Transform> defaultItems = [];
    public SpriteRenderer? imageObject;
    public Rigidbody2D? thisRigidbody;
    public int score;
    public Vector3 defaultScale = Vector3.One;
    public Vector2 sceneOffset;

    /// <summary>Set when the ball shows its death; drawn darker.</summary>
    public bool dead;

    public void SetSceneOffset(Vector2 offset) => sceneOffset = offset;

    public void SetFirstPosition(float fX, float fY)
    {
        transform.position = new Vector3(fX, fY, 0f);
        if (thisRigidbody is not null) thisRigidbody.position = new Vector2(fX, fY);
    }

    public void ChangeSkin()
    {
        if (imageObject is not null) imageObject.sprite = Game.Resources.Load<Sprite>(GLOBAL.bCute[0] ? FloatsyArtPaths.BallCute : FloatsyArtPaths.Ball);
    }

    public void ResetPlayer()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            Transform child = transform.GetChild(i);
            if (!defaultItems.Contains(child)) Destroy(child.gameObject);
        }
        score = 0;
        dead = false;
        if (imageObject is not null) imageObject.color = Color.White;
        if (thisRigidbody is not null)
        {
            thisRigidbody.velocity = VECTOR_ZERO;
            thisRigidbody.angularVelocity = 0f;
        }
        transform.localScale = defaultScale;
    }

    public void Grow() => transform.localScale *= SIZE_SHIFT_MULTIPLIER;

    public void Shrink() => transform.localScale /= SIZE_SHIFT_MULTIPLIER;

    public void increaseScore(int _amount, int order)
    {
        if (!GameControl.isPlaying()) return;
        score += _amount;
        if (order <= 0 || score == order) GameControl.checkForGameClear(score);
        else GameControl.gameOver(this, false);
    }

    public void processDeath()
    {
        dead = true;
        if (imageObject is not null) imageObject.color = new Color(0.45f, 0.45f, 0.55f, 1f);
    }

    /// <summary>True while the point lies in the play area: y down to -9 and 5.5 either side of the centre, both bounds included.</summary>
    public static bool InBounds(Vector2 p, float centreX) => !(p.Y < FltLevelFile.Bottom || MathF.Abs(p.X - centreX) > FltLevelFile.HalfWidth);

    protected override void FixedUpdate()
    {
        if (!GameControl.isPlaying()) return;
        if (!InBounds(new Vector2(transform.position.X, transform.position.Y), sceneOffset.X)) GameControl.gameOver(this, false);
    }
}

/// <summary>A collectable item; ordered items must be taken exactly as the running count reaches their order.</summary>
public sealed class ItemBehavior : Component, ITriggerEnter2DHandler
{
    public int order;
    public float scaleMin = 0.7f;
    public float scaleMax = 1.3f;
    public int idx;
    public Collider2D? trigger;
    public SpriteRenderer? spr;
    public string obtainSoundKey = SOUND.FLT_OBTAIN;

    /// <summary>The size drawn for the item when the level was laid out.</summary>
    public float drawnScale = 1f;

    public int Order => order;

    protected override void Start()
    {
        if (GLOBAL.bCute[0] && spr is not null) spr.sprite = Game.Resources.Load<Sprite>(FloatsyArtPaths.Egg((int)(drawnScale * 100f) % 6 + 1));
        SetActivation(0);
    }

    public void SetActivation(int _iCnt)
    {
        if (idx == 0) return;
        bool live = _iCnt >= idx;
        if (spr is not null) spr.color = new Color(1f, 1f, 1f, live ? 1f : 0.5f);
        if (trigger is not null) trigger.enabled = live;
    }

    public void OnTriggerEnter2D(Collider2D other) => processCollision(other);

    public void processCollision(Collider2D _other)
    {
        if (!GameControl.isPlaying() || _other is null || (trigger is not null && !trigger.enabled)) return;
        PlayerBehavior? player = _other.GetComponent<PlayerBehavior>();
        if (player is null) return;
        player.increaseScore(1, order);
        SoundMgr.SFX(obtainSoundKey);
        // Hidden, not destroyed: a retry of the level shows it again.
        gameObject.SetActive(false);
    }
}

/// <summary>A solid obstacle; a gated one stays faded and out of the physics until enough items are taken.</summary>
public sealed class ObstacleBehavior : Component
{
    public int idx;
    public Collider2D? solid;
    public SpriteRenderer? spr;

    protected override void Start()
    {
        if (GLOBAL.bCute[0] && spr is not null) spr.sprite = Game.Resources.Load<Sprite>(FloatsyArtPaths.BladeCute);
        SetActivation(0);
    }

    public void SetActivation(int _iCnt)
    {
        if (idx == 0) return;
        bool live = _iCnt >= idx;
        if (spr is not null) spr.color = new Color(0f, 0f, 0f, live ? 1f : 0.5f);
        if (solid is not null) solid.enabled = live;
    }
}
