/*
 * Runs the path input of a level as a state machine stepped once a frame by Update. Update first
 * rules out a busy or gated board, then hands the frame to an armed booster, and only then reads a
 * path through Press, Drag and Release. Drag edits _path and the loop flags, and CheckTriangle or
 * TriangleCancel then brings the preview in line with them in the same frame. Release passes the
 * path to the session's Move, with BeforeMove and AfterMove around it for the tutorial. The first
 * _count entries of _path are the live path, and no cell stands in them twice.
 */
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Wg.Global;

namespace Wg.InGame;

/// <summary>
/// The player's hand on the board: press a piece, drag over neighbouring pieces of its colour, step back along
/// the path, come back onto an earlier cell to close a loop (a triangle previews its pyramid and lights its whole
/// colour), and release to crush. Input is read only on a calm board while play is live.
/// </summary>
public sealed partial class ControlAssistant : Component
{
    /// <summary>
    /// Both radii are measured in the view's local space, where CellUnder compares them with cell
    /// centres. The smaller drag radius asks the finger to come nearer a cell before the path takes
    /// it.
    /// </summary>
    private const float PressRadius = 46f;
    private const float DragRadius = 40f;

    public static ControlAssistant? main;

    public SessionAssistant sessionView = null!;
    public BoardView view = null!;
    public LevelTest? scLevelTest;

    /// <summary>
    /// The extra slot holds the repeated cell that Release appends to a closed triangle: addSlot
    /// stops at MaxPath, so the closure still fits.
    /// </summary>
    private readonly int2[] _path = new int2[WgSession.MaxPath + 1];
    private readonly int2[] _corners = new int2[WgSession.MaxPath];
    private int _count;
    private bool _held;
    /// <summary>
    /// Drag sets this while the path is closed on the cell at index checkTriang. isTriangle then
    /// says that the loop passed the shape test, and isTriangleOne that its preview is drawn.
    /// </summary>
    public bool isTriangleCheck;
    public int checkTriang = -1;
    public bool isTriangle;
    public bool isTriangleOne;

    public ReadOnlySpan<int2> pressedSlot => _path.AsSpan(0, _count);

    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    protected override void Awake() => main = this;

    protected override void OnEnable()
    {
        main = this;
        bTutoEnd = false;
        Clear();
    }

    private WgBoard? Board => sessionView.session?.board;

    // The board also takes nothing while the camera is away from it or on its way (the map is up).
    private bool Gated => scGlobal.bGameEnd || scGlobal.bGameStart || scGlobal.bPopupShow || scGlobal.bTutorialPlay || GLOBAL.bPopupShow
        || (FieldCamera.main is { } cam && !cam.OnField);

    protected override void Update()
    {
        if (!sessionView.CanIWait() || Board is null)
        {
            // A release during the cascade must not leave a path behind for the next calm frame.
            if (!Game.Input.GetMouseButton(0)) _held = false;
            return;
        }
        if (Gated)
        {
            // A gate that comes up during a drag drops the path unplayed; the later release finds
            // _count at zero and does nothing.
            if (_count > 0) Clear();
            _hammerAt = null;
            return;
        }
        // The armed shuffle is tested before the tutorial lock, so it can start while the lock
        // holds back the hammer and the path.
        if (sessionView.IsItemUsing && sessionView.IsItemShuffleClick)
        {
            ShuffleButton()?.BoosterActivate();
            return;
        }
        if (BoosterTutorialLock) return;
        if (sessionView.IsItemUsing)
        {
            HammerInput();
            return;
        }
        if (Game.Input.GetMouseButtonDown(0)) Press();
        if (_held && _count > 0 && Game.Input.GetMouseButton(0))
        {
            Drag();
            if (isTriangleCheck) CheckTriangle();
            if (isTriangleOne && !isTriangleCheck) TriangleCancel();
        }
        // The second test ends a path whose button-up frame was missed, for example because Update
        // returned early on it.
        if (Game.Input.GetMouseButtonUp(0) || (_held && !Game.Input.GetMouseButton(0))) Release();
    }

    private int2? CellUnder(float radius)
    {
        WgBoard b = Board!;
        Vector3 p = view.transform.InverseTransformPoint(new Vector3(Game.Input.mousePosition, 0f));
        var at = new Vector2(p.X, p.Y);
        foreach (int2 c in b.Cells)
        {
            if (Vector2.Distance(view.Centre(c.x, c.y), at) <= radius) return c;
        }
        return null;
    }

    private void Press()
    {
        Clear();
        if (CellUnder(PressRadius) is not { } c || !Board!.HasPiece(c.x, c.y)) return;
        _held = true;
        scGlobal.bFireEndCheck = true;
        _path[0] = c;
        _count = 1;
        ClickBlockSound();
        view.SetPressed(c.x, c.y, true);
    }

    private void Drag()
    {
        WgBoard b = Board!;
        if (CellUnder(DragRadius) is not { } h || !b.IsColour(h.x, h.y)) return;
        int2 last = _path[_count - 1];
        // Compared with the last cell before any step back below, since that may shorten the path.
        bool same = b.IsColour(last.x, last.y) && b.IdAt(h.x, h.y) == b.IdAt(last.x, last.y);
        int onPath = IndexOf(h);
        if (onPath < 0)
        {
            // A closed loop takes no new cells; it must first be opened by returning to its last
            // cell or the one before it.
            if (isTriangleCheck) return;
            if (same && b.IsLinked(last, h)) addSlot(h);
            return;
        }
        if (h == last && isTriangleCheck)
        {
            isTriangleCheck = false;
            ShowLines();
        }
        // On a path A, B, C, moving back onto B drops C. B is then the last cell, which the search
        // below leaves out, so a step back cannot also close a loop.
        if (_count > 1 && h == _path[_count - 2])
        {
            view.SetPressed(last.x, last.y, false);
            _count--;
            if (isTriangleCheck) isTriangleCheck = false;
            ShowLines();
        }
        if (_count >= 3 && !isTriangleCheck)
        {
            int2 now = _path[_count - 1];
            // On a path A, B, C, D, coming onto B closes the loop at index 1 if B and D are
            // linked; A stays as a lead-in outside the loop.
            for (int i = 0; i < _count - 1; i++)
            {
                if (_path[i] == h && same && b.IsLinked(h, now))
                {
                    isTriangleCheck = true;
                    checkTriang = i;
                    ShowLines();
                    break;
                }
            }
        }
    }

    private int IndexOf(int2 c)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_path[i] == c) return i;
        }
        return -1;
    }

    private void addSlot(int2 c)
    {
        if (_count >= WgSession.MaxPath) return;
        _path[_count++] = c;
        ClickBlockSound();
        view.SetPressed(c.x, c.y, true);
        ShowLines();
    }

    private void ShowLines()
    {
        int2 first = _path[0];
        view.ShowPath(pressedSlot, isTriangleCheck ? checkTriang : -1, Board!.IdAt(first.x, first.y));
    }

    // The path's notes rise a scale step per piece, starting again after seven.
    private void ClickBlockSound() => SoundMgr.SFX(WedgeletEffects.PathNotes[(_count - 1) % WedgeletEffects.PathNotes.Length]);

    private void CheckTriangle()
    {
        // Once the loop is recognised, isTriangle keeps the test and the drawing from running
        // again each frame.
        if (checkTriang + 1 >= _count || isTriangle) return;
        if (!Triangle.IsTriangle(pressedSlot, checkTriang, _corners, out int corners) || corners < 3) return;
        isTriangle = true;
        for (int i = 0; i < _count; i++) view.SetPressed(_path[i].x, _path[i].y, false);
        DrawBigTriangle(corners);
    }

    private void DrawBigTriangle(int corners)
    {
        if (isTriangleOne) return;
        isTriangleOne = true;
        WgBoard b = Board!;
        // The last three corners found are the ones drawn.
        int2 a = _corners[corners - 3], m = _corners[corners - 2], l = _corners[corners - 1];
        int id = b.IdAt(l.x, l.y);
        // Height in half rows, as odd columns stand half a row higher: (2,3) gives 6 and (3,3)
        // gives 7.
        static int H(int2 c) => 2 * c.y + (c.x & 1);
        int2 top = l, bottom = l;
        if (H(m) > H(top)) top = m;
        if (H(a) > H(top)) top = a;
        if (H(m) < H(bottom)) bottom = m;
        if (H(a) < H(bottom)) bottom = a;
        // The apex is the corner between the other two in height. For (0,0), (0,2) and (2,1) the
        // heights are 0, 4 and 2, so it is (2,1), and top.x < apex.x is true.
        int2 apex = a != top && a != bottom ? a : m != top && m != bottom ? m : l;
        view.Highlight(id, true);
        Vector2 centroid = (view.Centre(a.x, a.y) + view.Centre(m.x, m.y) + view.Centre(l.x, l.y)) / 3f;
        // The size counts the loop's cells without the lead-in: 8 cells closed at index 2 give 6.
        view.ShowTriangle(centroid, id, Triangle.SizeClass(_count - checkTriang), top.x < apex.x);
    }

    /// <summary>
    /// Undoes the preview after Drag opened the loop, and gives the pressed look back to the cells
    /// still on the path.
    /// </summary>
    private void TriangleCancel()
    {
        WgBoard b = Board!;
        int2 first = _path[0];
        view.Highlight(b.IdAt(first.x, first.y), false);
        for (int i = 0; i < _count; i++) view.SetPressed(_path[i].x, _path[i].y, true);
        isTriangle = false;
        isTriangleOne = false;
        view.HideTriangle();
    }

    private void Release()
    {
        _held = false;
        if (_count == 0) return;
        int length = _count;
        // A recognised triangle is played as its closed loop; a closure that is no triangle crushes the path as drawn.
        if (isTriangle && isTriangleCheck)
        {
            // Three cells closed at index 0 become four entries, the last repeating the first.
            // _count itself does not change.
            _path[length++] = _path[checkTriang];
        }
        bool triangle = isTriangle && isTriangleCheck;
        view.ClearPath();
        view.AllNormal();
        if (!triangle) view.HideTriangle();
        // Must run before Move, because it notes the colours and triangles the board holds before
        // the crush. A single cell is no move and skips both.
        if (length >= 2) BeforeMove(triangle, Board!.IdAt(_path[0].x, _path[0].y));
        bool moved = length >= 2 && sessionView.Move(_path, length);
        Clear(keepPyramid: triangle);
        if (moved) AfterMove();
    }

    private void Clear(bool keepPyramid = false)
    {
        // With no path or no board the view is left alone, but the state below is reset either
        // way.
        if (_count > 0 && Board is not null)
        {
            view.AllNormal();
            view.ClearPath();
            if (!keepPyramid) view.HideTriangle();
        }
        _count = 0;
        isTriangleCheck = false;
        isTriangle = false;
        isTriangleOne = false;
        checkTriang = -1;
    }
}
