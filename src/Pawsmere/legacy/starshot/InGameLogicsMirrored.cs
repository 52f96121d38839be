using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Glowmere.Legacy;

/// <summary>
/// The star-shot prototype on the physics library with a mirrored ball: the preset's <see cref="InGameTheme"/> names
/// the shooter and the ball fired the opposite way at every shot; a second arrow shows that ball's aim.
/// </summary>
public sealed class InGameLogicsMirrored : LibraryStarShot
{
    public GameObject? _ballToMirror;
    public GameObject? _mirroredArrow;
    public Transform? _mirroredChildArrow;

    protected override void AfterArrowMade()
    {
        _mirroredArrow = MakeHidden(arrowPrefab, 1);
        _mirroredChildArrow = FirstChild(_mirroredArrow);
    }

    protected override void TakeBalls(GameObject? preset)
    {
        InGameTheme? look = preset?.GetComponent<InGameTheme>();
        _ballToShoot = look?.ballToShoot;
        _ballToMirror = look?.mainObstacle;
    }

    protected override void HideMirroredArrow() => _mirroredArrow?.SetActive(false);

    protected override void EnableMirroredArrow()
    {
        if (_mirroredArrow is null) return;
        if (IsAlive(_ballToMirror)) _mirroredArrow.transform.position = _ballToMirror.transform.position;
        _mirroredArrow.transform.localScale = Vector3.One;
        _mirroredArrow.SetActive(true);
    }

    protected override void RotateMirroredArrow(Vector2 up, float power)
    {
        if (_mirroredArrow is null) return;
        _mirroredArrow.transform.rotation = LookRotation2D.Up(up);
        if (_mirroredChildArrow is not null) _mirroredChildArrow.localScale = new Vector3(1f, power, 1f);
    }

    protected override void AfterShot(Vector2 velocity) => shootObstacleBall(-velocity);

    private void shootObstacleBall(Vector2 velocity) => SetVelocity(_ballToMirror, velocity);
}
