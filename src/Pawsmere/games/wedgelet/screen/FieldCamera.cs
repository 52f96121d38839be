using System.Collections;
using System.Numerics;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Wg.InGame;

/// <summary>
/// The board's camera: it looks at the overview above the board (where the level map is) or zooms onto the
/// board, easing in and out in real time. It moves and scales the board it films inside the screen's canvas.
/// </summary>
public sealed class FieldCamera : Component
{
    /// <summary>Board pixels in one camera unit: a column pitch of 0.74 units and a row of 0.87.</summary>
    public const float UnitPixels = FieldGeometry.slotoffsetx / 0.74f;
    public const float CanvasWidth = 750f;
    public const float CanvasHeight = 1334f;
    public static readonly Vector3 OverviewPosition = new(0f, 7f, -10f);
    public static readonly Vector3 FieldPosition = new(0f, 0f, -10f);

    public static FieldCamera? main;

    public float defaultFOV = 2f;

    /// <summary>The board being filmed.</summary>
    public Transform? field;

    /// <summary>The band of the canvas (centre y up, pixels) that the HUD leaves free for the board.</summary>
    public float bandTop = DefaultBandTop;
    public float bandBottom = DefaultBandBottom;
    public float bandWidth = CanvasWidth - 20f;

    public float orthographicSize { get; private set; }
    public Vector3 position { get; private set; }
    public bool Zooming { get; private set; }

    /// <summary>The camera films the board and stands still.</summary>
    public bool OnField => !Zooming && position == FieldPosition;

    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    protected override void Awake()
    {
        main = this;
        position = OverviewPosition;
        orthographicSize = defaultFOV;
        Apply();
    }

    public void ShowField()
    {
        var f = FieldAssistantSize();
        StartZoom(FitSize(f.X, f.Y, bandTop, bandBottom, bandWidth), FieldPosition);
    }

    public void HideField() => StartZoom(defaultFOV, OverviewPosition);

    /// <summary>Straight onto the board, without the zoom (a level that starts while the camera already films it).</summary>
    public void SnapToField(int width, int height)
    {
        StopAllCoroutines();
        Zooming = false;
        _zoomed = false;
        orthographicSize = FitSize(width, height, bandTop, bandBottom, bandWidth);
        position = FieldPosition;
        Apply();
    }

    /// <summary>
    /// The camera size that shows the board: the larger of the width and height fits (so all of it shows), and
    /// never so close that its tiles reach under the HUD at the top or the buttons at the bottom.
    /// </summary>
    public static float FitSize(int width, int height, float top, float bottom, float bandW)
    {
        float size = MathF.Max(width * 0.37f * CanvasHeight / CanvasWidth, height * 0.45f);
        Vector2 extent = BoardExtent(width, height);
        float band = top - bottom;
        // The scale of the board is (half the canvas / size) / UnitPixels; the band bounds it from above.
        float needH = extent.Y * CanvasHeight * 0.5f / (band * UnitPixels);
        float needW = extent.X * CanvasHeight * 0.5f / (bandW * UnitPixels);
        return MathF.Max(size, MathF.Max(needH, needW));
    }

    /// <summary>The board's drawn size in its own pixels: cell pitches, half a row for the raised odd columns, one tile.</summary>
    public static Vector2 BoardExtent(int width, int height)
    {
        float w = FieldGeometry.slotoffsetx * (width - 1) + BoardView.TileSize;
        float h = FieldGeometry.slotoffsety * (height - 1) + (width > 1 ? FieldGeometry.slotoffsety * 0.5f : 0f) + BoardView.TileSize;
        return new Vector2(w, h);
    }

    public const float DefaultBandTop = 400f;
    public const float DefaultBandBottom = -465f;

    /// <summary>Where a cell's centre stands on the design canvas (origin top left, y down) once the camera films its board.</summary>
    public static Vector2 CanvasPoint(int x, int y, int width, int height)
    {
        float scale = ScaleAt(FitSize(width, height, DefaultBandTop, DefaultBandBottom, CanvasWidth - 20f));
        Vector2 c = FieldGeometry.CellCentre(x, y, width, height) * scale;
        return new Vector2(CanvasWidth * 0.5f + c.X, CanvasHeight * 0.5f - ((DefaultBandTop + DefaultBandBottom) * 0.5f + c.Y));
    }

    /// <summary>The board's scale on the canvas at a camera size.</summary>
    public static float ScaleAt(float size) => CanvasHeight * 0.5f / size / UnitPixels;

    public float BandCentre => (bandTop + bandBottom) * 0.5f;

    /// <summary>Films a board just built: zooms in from the overview, or snaps onto it when the camera is already on the board.</summary>
    public void FilmField(int width, int height)
    {
        if (position == OverviewPosition || Zooming)
        {
            if (_started) ShowField();
            else SnapToField(width, height);
            _started = true;
            return;
        }
        SnapToField(width, height);
    }

    private bool _started;

    public IEnumerator ShowFieldRoutine()
    {
        var f = FieldAssistantSize();
        float target = FitSize(f.X, f.Y, bandTop, bandBottom, bandWidth);
        return Zoom(target, FieldPosition);
    }

    public IEnumerator HideFieldRoutine() => Zoom(defaultFOV, OverviewPosition);

    private (int X, int Y) FieldAssistantSize()
    {
        WgBoard? b = SessionAssistant.main?.session?.board;
        return b is null ? (7, 7) : (b.width, b.height);
    }

    // The zoom in play, stepped each frame from Update (the first step at once, as a routine's would be): a zoom
    // starts no routine, so the map's opening and closing make nothing.
    private bool _zoomed;
    private float _zoomT, _zoomFromSize, _zoomToSize;
    private Vector3 _zoomFrom, _zoomTo;

    private void StartZoom(float targetSize, Vector3 targetPosition)
    {
        StopAllCoroutines();
        Zooming = _zoomed = true;
        _zoomFromSize = orthographicSize;
        _zoomToSize = targetSize;
        _zoomFrom = position;
        _zoomTo = targetPosition;
        _zoomT = 0f;
        ZoomStep();
    }

    protected override void Update()
    {
        if (_zoomed) ZoomStep();
    }

    private void ZoomStep()
    {
        if (_zoomT >= 1f)
        {
            Zooming = _zoomed = false;
            return;
        }
        float t = _zoomT;
        // The step grows towards the middle and shrinks at the ends: the zoom eases in and out.
        t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Game.Time.unscaledDeltaTime * 6f;
        _zoomT = t;
        float k = MathF.Min(1f, t);
        position = Vector3.Lerp(_zoomFrom, _zoomTo, k);
        orthographicSize = _zoomFromSize + (_zoomToSize - _zoomFromSize) * k;
        Apply();
    }

    private IEnumerator Zoom(float targetSize, Vector3 targetPosition)
    {
        Zooming = true;
        float fromSize = orthographicSize;
        Vector3 from = position;
        float t = 0f;
        while (t < 1f)
        {
            // The step grows towards the middle and shrinks at the ends: the zoom eases in and out.
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Game.Time.unscaledDeltaTime * 6f;
            float k = MathF.Min(1f, t);
            position = Vector3.Lerp(from, targetPosition, k);
            orthographicSize = fromSize + (targetSize - fromSize) * k;
            Apply();
            yield return null;
        }
        Zooming = false;
    }

    // The board is filmed: its scale from the size, its place from the camera's offset, round the band's middle.
    private void Apply()
    {
        if (field is null) return;
        float scale = ScaleAt(orthographicSize);
        float pixelsPerUnit = CanvasHeight * 0.5f / orthographicSize;
        field.localScale = new Vector3(scale, scale, 1f);
        field.localPosition = new Vector3(-position.X * pixelsPerUnit, BandCentre - position.Y * pixelsPerUnit, 0f);
    }
}
