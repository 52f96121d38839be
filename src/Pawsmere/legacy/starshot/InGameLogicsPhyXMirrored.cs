/*
 * Overrides the hooks of the base star-shot flow to keep a second ball and arrow in step with the
 * shooter's. The arrow is made once and kept hidden, while the ball is read again from each preset
 * handed to TakeBalls. During aiming the arrow hooks place, turn and stretch the arrow, and
 * AfterShot then launches the ball. Arrow and ball may each be missing, and the steps that need
 * them are then skipped.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere.Legacy;

/// <summary>
/// The endless star-shot prototype with a second ball: every shot also fires the preset's main obstacle with the
/// opposite velocity, and a second arrow on it shows the opposite aim.
/// </summary>
public sealed class InGameLogicsPhyXMirrored : EngineStarShot
{
    public GameObject? _ballToMirror;
    public GameObject? _mirroredArrow;
    public Transform? _mirroredChildArrow;

    protected override bool HearsStay => true;

    protected override void AfterArrowMade()
    {
        _mirroredArrow = MakeHidden(arrowPrefab, 1);
        _mirroredChildArrow = FirstChild(_mirroredArrow);
    }

    protected override void TakeBalls(GameObject? preset)
    {
        base.TakeBalls(preset);
        // Without a preset or an InGameTheme this becomes null, so no ball of an earlier preset is
        // kept.
        _ballToMirror = preset?.GetComponent<InGameTheme>()?.mainObstacle;
    }

    protected override void HideMirroredArrow() => _mirroredArrow?.SetActive(false);

    protected override void EnableMirroredArrow()
    {
        if (_mirroredArrow is null) return;
        if (IsAlive(_ballToMirror)) _mirroredArrow.transform.position = _ballToMirror.transform.position;
        _mirroredArrow.transform.localScale = Vector3.One;
        _mirroredArrow.SetActive(true);
    }

    protected override void OnArrowShownChanged(bool shown) => _mirroredArrow?.SetActive(shown);

    protected override void RotateMirroredArrow(Vector2 up, float power)
    {
        if (_mirroredArrow is null) return;
        _mirroredArrow.transform.rotation = LookRotation2D.Up(up);
        // Only the child stretches, along its y: power 0.5 gives (1, 0.5, 1), while the parent
        // keeps scale one.
        if (_mirroredChildArrow is not null) _mirroredChildArrow.localScale = new Vector3(1f, power, 1f);
    }

    protected override void AfterShot(Vector2 velocity)
    {
        // A shot of (3, 4) sends this ball off at (-3, -4).
        shootObstacleBall(-velocity);
        AddTrail(_ballToShoot);
        AddTrail(_ballToMirror);
    }

    private void shootObstacleBall(Vector2 velocity)
    {
        if (IsAlive(_ballToMirror) && _ballToMirror.GetComponent<Rigidbody2D>() is { } rb) rb.velocity = velocity;
    }
}
