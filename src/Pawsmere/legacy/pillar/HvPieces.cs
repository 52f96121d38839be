/*
 * Runs the pieces that meet in the endless game: the ball, the falling items and the falling
 * obstacles. A contact starts in the item or obstacle, which looks for a PlayerBehavior on the
 * other collider's object. An item then calls the ball's increaseScore; an obstacle calls
 * GameControl.gameOver, which comes back to the ball's processDeath. The ball also ends the game
 * from its own FixedUpdate when it leaves the field. Scoring and ending depend on
 * GameControl.isPlaying, while breaking on the paddle goes on after game over.
 */
using System.Globalization;
using System.Numerics;
using Data;
using Hv.Game.FX;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.UI;

namespace Hv.Game;

/// <summary>The ball of the endless game: scores the items it catches and shrinks as the score grows, down to half size.</summary>
public sealed class PlayerBehavior : Component
{
    /// <summary>
    /// LegacyPillarGameTemplate.Ball gives its paused tween this id with the ball's object as
    /// target; processDeath finds it by that pair, so both must keep matching.
    /// </summary>
    public const string DeathTweenId = "death_anim";

    public Text? scoreCounter;
    public Text? bestScoreCounter;
    public long score;
    public float shrinkFactor = 0.2f;
    public FusedObject? selfFuse;
    public FusedParticle? particlePart;

    protected override void Start() => updateScore();

    public void updateScore()
    {
        if (scoreCounter is not null) scoreCounter.text = score.ToString(CultureInfo.InvariantCulture);
        // Takes the larger of the stored best and the running score: with 40 stored and 43 scored
        // the label already shows 43, before the game over is recorded.
        if (bestScoreCounter is not null) bestScoreCounter.text = Math.Max(SavedData.Of(Game).bestScore, score).ToString(CultureInfo.InvariantCulture);
    }

    public void increaseScore(int _amount)
    {
        if (!GameControl.isPlaying()) return;
        score += _amount;
        updateScore();
        shrinkSelf();
    }

    /// <summary>
    /// Computed from the total score and not from the present scale, so repeated calls do not
    /// compound: at factor 0.2, 50 points give 0.9, and from 250 points on the size stays at 0.5.
    /// </summary>
    public void shrinkSelf() => transform.localScale = Vector3.One * ScaleFor(score, shrinkFactor);

    /// <summary>1 less the factor per 100 points, never below half size.</summary>
    public static float ScaleFor(long score, float shrinkFactor) => MathF.Max(1f - shrinkFactor * score / 100f, 0.5f);

    /// <summary>
    /// GameControl.doGameOver clears _isPlaying before it calls this, so a second game over does
    /// not get here. The particles move up to the ball's parent before the fuse is lit, otherwise
    /// they would vanish with the ball.
    /// </summary>
    public void processDeath()
    {
        Game.Tweens.Restart(gameObject, DeathTweenId);
        if (particlePart is not null)
        {
            particlePart.transform.SetParent(transform.parent, worldPositionStays: true);
            particlePart.destroyIn(particlePart.fuseTime);
        }
        selfFuse?.destroyIn(selfFuse.fuseTime);
    }

    protected override void FixedUpdate()
    {
        if (!GameControl.isPlaying()) return;
        Vector3 p = transform.position;
        // With the template's camera the view ends at 0.4 - 9.78 = -9.38, so a fall counts just
        // before the ball's centre leaves the screen.
        if (p.Y < -9f || MathF.Abs(p.X) > 5.5f) GameControl.gameOver(this, false);
    }
}

/// <summary>A falling item worth one to three points; bigger ones are worth more. One that lands on the paddle is lost.</summary>
public sealed class ItemBehavior : Component, ITriggerEnter2DHandler, ICollisionEnter2DHandler
{
    public int pointGain = 1;
    public int pointGainMin = 1;
    public int pointGainMax = 3;
    public float baseScale = 0.1f;
    public float scaleIncrement = 0.3f;
    public FusedParticle? particlePart;
    public GameObject? destroyFX;
    public string? obtainSoundKey;
    /// <summary>
    /// Set by the first destroySelf, so further contacts of the same item neither score again nor
    /// release its particles twice.
    /// </summary>
    private bool _gone;

    protected override void Start()
    {
        // The + 1 lets pointGainMax itself be drawn; the defaults then give scales of 0.4, 0.7 and
        // 1 for one, two and three points.
        pointGain = Game.Random.Range(pointGainMin, pointGainMax + 1);
        transform.localScale = Vector3.One * (baseScale + scaleIncrement * pointGain);
    }

    public void OnTriggerEnter2D(Collider2D other) => processCollision(other);

    public void OnCollisionEnter2D(Collision2D collision) => processCollision(collision.collider);

    public void processCollision(Collider2D other)
    {
        if (_gone) return;
        if (GameControl.isPlaying() && other.GetComponent<PlayerBehavior>() is { } player)
        {
            player.increaseScore(pointGain);
            if (destroyFX is not null) Instantiate(destroyFX, transform.position, Quaternion.Identity);
            destroySelf();
        }
        if (OnPaddle(other)) destroySelf();
    }

    /// <summary>
    /// Reads the tag from the body's object, so a collider without a body does not count as the
    /// paddle. ObstacleBehavior uses the same test.
    /// </summary>
    internal static bool OnPaddle(Collider2D other) => other.attachedRigidbody is { } rb && rb.gameObject.CompareTag(Flt.FltBoard.PaddleTag);

    public void destroySelf()
    {
        if (_gone) return;
        _gone = true;
        if (particlePart is not null)
        {
            particlePart.transform.SetParent(transform.parent, worldPositionStays: true);
            particlePart.destroyIn(particlePart.fuseTime);
        }
        Destroy(gameObject);
    }
}

/// <summary>A falling obstacle of one of three sizes: it ends the game when it meets the ball, and breaks on the paddle.</summary>
public sealed class ObstacleBehavior : Component, ITriggerEnter2DHandler
{
    public int _scaleLevel = 1;
    public int minScaleLevel = 1;
    public int maxScaleLevel = 3;
    public float baseScale = 0.1f;
    public float scaleIncrement = 0.3f;
    public FusedParticle? particlePart;
    public GameObject? destroyFX;
    private bool _gone;

    protected override void Start()
    {
        _scaleLevel = Game.Random.Range(minScaleLevel, maxScaleLevel + 1);
        transform.localScale = Vector3.One * (baseScale + scaleIncrement * _scaleLevel);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_gone) return;
        if (GameControl.isPlaying() && other.GetComponent<PlayerBehavior>() is { } player)
        {
            GameControl.gameOver(player, true);
            destroySelf();
        }
        if (ItemBehavior.OnPaddle(other)) destroySelf();
    }

    public void destroySelf()
    {
        if (_gone) return;
        _gone = true;
        if (particlePart is not null)
        {
            particlePart.transform.SetParent(transform.parent, worldPositionStays: true);
            particlePart.destroyIn(particlePart.fuseTime);
        }
        // Spawned for the ball and the paddle alike, whereas an item's effect comes from
        // processCollision and marks a catch alone.
        if (destroyFX is not null) Instantiate(destroyFX, transform.position, Quaternion.Identity);
        Destroy(gameObject);
    }
}

/// <summary>Finger starts and held fingers to pillar touches of the endless game, and to the touch tutorial until it has been seen.</summary>
public sealed class TouchControl : Flt.PillarTouchRouter<GameControl>;
