using System.Numerics;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using SkiaSharp;
using EColor = Pawsmere.Engine.Mathematics.Color;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Draws a <see cref="DrawList"/> on the GPU: sprites as textured quads from atlas pages and glyphs from
/// font atlases. Every shape becomes quads in a <see cref="QuadBatcher"/>, which groups them by texture
/// (keeping overlaps in order), so a screen of sprites and labels takes a handful of draw calls.
/// </summary>
public sealed unsafe class RaylibDrawRenderer : IDisposable
{
    private const int Quads = 7;
    // Quads per rlgl Begin/End; rlgl's default buffer holds 8192, and a full buffer is flushed between chunks.
    private const int Chunk = 1024;

    private readonly SpriteTable _sprites;
    private readonly Logger _log;
    private readonly List<(Texture2D Texture, int Version)> _pages = [];
    private readonly TextLayout _layout = new();
    private readonly SKRect[] _sliceSrc = new SKRect[9];
    private readonly SKRect[] _sliceDst = new SKRect[9];
    private readonly SKPoint[] _poly = new SKPoint[8];
    private readonly Vector2[] _fan = new Vector2[40];
    private readonly (int X0, int Y0, int X1, int Y1)[] _clips = new (int, int, int, int)[32];
    private const int UploadBandBytes = 256 * 1024;
    private byte[] _upload = [];
    private bool _uploadFailLogged;
    private readonly QuadBatcher _batch = new();
    private int _clipDepth;
    private CanvasFit _map;
    private int _designHeight;
    private uint _rgba;

    /// <param name="staging">The atlas to draw from with the pixels staged for it before the GPU was up; a new one when null.</param>
    public RaylibDrawRenderer(SpriteTable sprites, RaylibFonts fonts, Logger log, int atlasPageSize = AtlasStaging.DefaultPageSize, AtlasStaging? staging = null)
    {
        _sprites = sprites;
        Fonts = fonts;
        _log = log;
        _staging = staging ?? new AtlasStaging(atlasPageSize);
        Atlas = _staging.Atlas;
    }

    private readonly AtlasStaging _staging;

    public SpriteAtlas Atlas { get; }
    public RaylibFonts Fonts { get; }

    /// <summary>Packs new sprites and uploads changed atlas pages. Call before any Begin*Mode.</summary>
    public void Prepare(DrawList list)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // The first frame draws only what was staged for it; what is packed ahead waits for the frames after, unless
        // the first frame already shows more (the game ran on while the window opened).
        if (_staging.HasAhead && (_prepared || !AllStaged())) TakeAhead(list);
        _prepared = true;
        using (StartupTrace.Step("atlas sync")) Atlas.Sync(_sprites);
        _syncedSprites = _sprites.Count;
        using (StartupTrace.Step("atlas upload")) UploadPages(list);
        LastPrepareTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private bool AllStaged()
    {
        for (var h = 1; h <= _sprites.Count; h++)
        {
            if (_sprites.TryGet(h, out _) && !Atlas.TryGet(h, out _)) return false;
        }
        return true;
    }

    /// <summary>Stopwatch ticks the last <see cref="Prepare"/> took (packing new sprites, uploading pages).</summary>
    public long LastPrepareTicks { get; private set; }

    private static readonly TimeSpan AheadWait = TimeSpan.FromSeconds(2);
    // Textures of the pages packed ahead, made as the packing opens them, before the frames' atlas takes them over.
    private readonly List<Texture2D> _aheadTextures = [];
    private int _syncedSprites;
    private bool _prepared;
    private bool _glyphPageMade;

    /// <summary>
    /// Sprites packed ahead on a pool thread reach the GPU a slot at a time as they come, and the atlas takes their
    /// pages over once the packing ends. A frame that draws new sprites while it goes on waits for it rather than
    /// packing them again here, making the pages' textures and sending the slots as the packing opens and fills them.
    /// </summary>
    private void TakeAhead(DrawList list)
    {
        using var traced = StartupTrace.Step("ahead taken in");
        // A texture costs about a frame's time on a software GL: one a frame while the screen before shows, so its
        // frames (and the waits they count out) stay short; all that are missing once a frame draws the new sprites.
        bool drawnNow = _sprites.Count > _syncedSprites;
        int budget = drawnNow ? int.MaxValue : 1;
        // The screen coming will draw text: the first glyph page's texture is made ahead too.
        if (!_glyphPageMade)
        {
            _glyphPageMade = true;
            budget--;
            using (StartupTrace.Step("glyph page texture")) Fonts.TextureOf(0);
        }
        long waitUntil = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(AheadWait.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        bool done;
        int opened;
        while (true)
        {
            // Read in this order: once the packing is seen done, the pages it opened are all counted.
            done = _staging.AheadDone;
            opened = _staging.AheadPageCount;
            // While the screen before shows, textures run two pages ahead of the packing, so the frame that takes
            // the pages over makes few or none (one left over serves the atlas's next new page). A frame that waits
            // makes each page's as the packing opens it: one made ahead might never be wanted.
            MakeAheadTextures(opened, done || drawnNow ? 0 : 2, ref budget);
            TakeAheadSlots(opened);
            if (done || !drawnNow) break;
            long left = waitUntil - System.Diagnostics.Stopwatch.GetTimestamp();
            if (left <= 0) break;
            _staging.WaitProgress(TimeSpan.FromSeconds(Math.Min(left, System.Diagnostics.Stopwatch.Frequency / 20) / (double)System.Diagnostics.Stopwatch.Frequency));
        }
        // The pages are taken over once each has its texture.
        if (!done || _aheadTextures.Count < opened) return;
        SpriteAtlas? aside = _staging.TakeAhead(out var paths);
        int taken = 0;
        if (aside is not null)
        {
            // The pages drawn so far line up with their textures first, so the pages taken over follow them.
            UploadPages(list);
            int first = Atlas.Pages.Count;
            taken = aside.Pages.Count;
            Atlas.Absorb(aside, key => _sprites.GetOrAdd(paths[key - 1]));
            for (var i = 0; i < taken; i++) _pages.Add((_aheadTextures[i], Atlas.Pages[first + i].Version));
            aside.Dispose();
        }
        // A texture made for a page that never came waits for the atlas's next new page.
        for (int i = taken; i < _aheadTextures.Count; i++) _spare.Add(_aheadTextures[i]);
        _aheadTextures.Clear();
    }

    private void MakeAheadTextures(int opened, int ahead, ref int budget)
    {
        for (int i = 0; i < _aheadTextures.Count && i < opened; i++)
        {
            var (w, h) = _staging.AheadPageSize(i);
            if (_aheadTextures[i].Width == w && _aheadTextures[i].Height == h) continue;
            if (_aheadTextures[i].Id != 0) Rl.UnloadTexture(_aheadTextures[i]);
            _aheadTextures[i] = EmptyTexture(w, h);
        }
        for (int i = _aheadTextures.Count; i < opened + ahead && budget > 0; i++, budget--)
        {
            var (w, h) = i < opened ? _staging.AheadPageSize(i) : (Atlas.PageSize, Atlas.PageSize);
            using (StartupTrace.Step("ahead page texture")) _aheadTextures.Add(EmptyTexture(w, h));
        }
    }

    private int TakeAheadSlots(int opened)
    {
        int taken = 0;
        while (_staging.TryTakeAheadSlot(Math.Min(opened, _aheadTextures.Count), out var slot))
        {
            using NativePixels pixels = slot.Pixels;
            var texture = _aheadTextures[slot.Page];
            if (texture.Id != 0) UploadPixels(texture, slot.Area, pixels.Pointer);
            taken++;
        }
        return taken;
    }

    /// <summary>
    /// Draws into the current target; <paramref name="map"/> places design pixels on it (identity for a design-size
    /// texture, the letterbox fit for the window). Nothing is drawn outside the mapped canvas.
    /// </summary>
    public void Draw(DrawList list, CanvasFit map)
    {
        _map = map;
        _designHeight = list.Height;
        Fonts.Glyphs.BeginFrame();
        _batch.Clear();
        Rlgl.DisableBackfaceCulling();
        // The canvas itself is the outermost clip, so nothing spills onto the letterbox bars.
        _clips[0] = Round(map.OffsetX, map.OffsetY, map.OffsetX + list.Width * map.Scale, map.OffsetY + list.Height * map.Scale);
        _clipDepth = 1;
        ApplyClip();
        var points = list.Points;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite: DrawSprite(in c); break;
                case DrawCommandKind.SolidRect: DrawRect(in c); break;
                case DrawCommandKind.Text: DrawText(in c); break;
                case DrawCommandKind.Line: DrawLine(in c, points); break;
                case DrawCommandKind.ClipPush: PushClip(in c); break;
                case DrawCommandKind.ClipPop: PopClip(); break;
                case DrawCommandKind.Clear: DrawClear(in c, list); break;
            }
            _batch.EndItem();
        }
        Flush();
        _clipDepth = 0;
        Rl.EndScissorMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Hands the batched quads to rlgl, one Begin/End per batch (and per chunk of a long batch).</summary>
    private void Flush()
    {
        // Glyphs rasterised since the last flush reach their textures before the quads that use them.
        Fonts.Upload();
        _batch.Seal();
        var order = _batch.Order;
        foreach (var b in _batch.Batches)
        {
            for (var start = 0; start < b.Count; start += Chunk)
            {
                var n = Math.Min(Chunk, b.Count - start);
                Rlgl.CheckRenderBatchLimit(n * 4);
                // rlgl resets the texture when the mode changes, so it is set on both sides of Begin.
                Rlgl.SetTexture(b.Texture);
                Rlgl.Begin(Quads);
                Rlgl.SetTexture(b.Texture);
                var color = ~0u;
                Rlgl.Color4ub(255, 255, 255, 255);
                for (var i = b.Start + start; i < b.Start + start + n; i++)
                {
                    foreach (ref readonly var v in _batch.Corners(order[i]))
                    {
                        if (v.Rgba != color)
                        {
                            color = v.Rgba;
                            Rlgl.Color4ub((byte)(color >> 24), (byte)(color >> 16), (byte)(color >> 8), (byte)color);
                        }
                        Rlgl.TexCoord2f(v.U, v.V);
                        Rlgl.Vertex2f(v.X, v.Y);
                    }
                }
                Rlgl.End();
            }
        }
        _batch.Clear();
    }

    // A page whose texture is not made yet waits while no frame draws from it (the boot screen's, under a lobby
    // drawn first): a texture costs about a frame's time on a software GL. Its place in the page list is kept.
    private void UploadPages(DrawList list)
    {
        bool allMade = _pages.Count >= Atlas.Pages.Count;
        for (var i = 0; allMade && i < _pages.Count; i++) allMade = _pages[i].Texture.Width != 0;
        if (!allMade) MarkDrawnPages(list);
        for (var i = 0; i < Atlas.Pages.Count; i++)
        {
            if (!allMade && (i >= _pages.Count || _pages[i].Texture.Width == 0) && !_drawnPages[i])
            {
                if (i >= _pages.Count) _pages.Add((default, -1));
                continue;
            }
            Upload(i);
        }
    }

    private bool[] _drawnPages = new bool[8];

    private void MarkDrawnPages(DrawList list)
    {
        int n = Atlas.Pages.Count;
        if (_drawnPages.Length < n) _drawnPages = new bool[Math.Max(n, _drawnPages.Length * 2)];
        Array.Clear(_drawnPages);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Sprite && Atlas.TryGet(c.Sprite, out var e) && e.Page < n) _drawnPages[e.Page] = true;
        }
    }

    private void Upload(int index)
    {
        var page = Atlas.Pages[index];
        if (index < _pages.Count && _pages[index].Version == page.Version) return;
        int w = page.Width, h = page.Height;
        if (index >= _pages.Count || _pages[index].Texture.Width != w || _pages[index].Texture.Height != h)
        {
            // A new page's texture starts empty on the GPU; only the pixels painted so far travel.
            Texture2D tex;
            int spare = _spare.Count - 1;
            while (spare >= 0 && (_spare[spare].Width != w || _spare[spare].Height != h)) spare--;
            if (spare >= 0)
            {
                tex = _spare[spare];
                _spare.RemoveAt(spare);
            }
            else
            {
                tex = EmptyTexture(w, h);
            }
            if (index < _pages.Count) _pages[index] = (tex, -1);
            else _pages.Add((tex, -1));
        }
        var texture = _pages[index].Texture;
        if (texture.Id != 0)
        {
            foreach (var (area, pixels) in _staging.TakeStaged(index))
            {
                using (pixels) UploadPixels(texture, area, pixels.Pointer);
            }
        }
        var dirty = page.TakeDirty();
        if (texture.Id != 0 && !dirty.IsEmpty)
        {
            // In bands of rows through one small buffer, never one the size of a page.
            int band = Math.Max(1, UploadBandBytes / (dirty.Width * 4));
            int n = Math.Min(band, dirty.Height) * dirty.Width * 4;
            if (_upload.Length < n) _upload = new byte[n];
            for (int top = dirty.Top; top < dirty.Bottom; top += band)
            {
                var rows = new SKRectI(dirty.Left, top, dirty.Right, Math.Min(top + band, dirty.Bottom));
                AtlasStaging.ReadStraight(page, rows, _upload);
                UploadPixels(texture, rows, _upload);
            }
        }
        _pages[index] = (texture, page.Version);
    }

    /// <summary>
    /// Makes the first atlas page's texture before any sprite needs it, so a start-up can spend a moment the window
    /// would wait anyway (the game still booting) instead of one on its first frame.
    /// </summary>
    public void ReservePageTexture()
    {
        if (_spare.Count > 0 || _pages.Count > 0) return;
        _spare.Add(EmptyTexture(Atlas.PageSize, Atlas.PageSize));
    }

    /// <summary>Page textures made ahead for sprites packed ahead, before any packing begins: the pages a new player's lobby fills.</summary>
    public const int ReservedAheadTextures = 2;

    /// <summary>What the textures made before a first frame hold at the default sizes: the first glyph page, the pages reserved ahead and the boot screen's.</summary>
    public const long StartTextureBytes =
        ((long)GlyphAtlas.DefaultPageSize * GlyphAtlas.DefaultPageSize + (ReservedAheadTextures + 1L) * AtlasStaging.DefaultPageSize * AtlasStaging.DefaultPageSize) * 4;

    /// <summary>
    /// Does the next piece of the work a start-up's first frames would otherwise do, one a call, the main screen's
    /// first: the first glyph page's texture and those of pages packed ahead (one a packing does not fill serves the
    /// atlas's next new page), the slots packed ahead so far, one warm-up draw; then, with
    /// <paramref name="bootScreen"/>, the boot screen's page texture and its staged pixels (a main screen drawn first
    /// never needs them). False when nothing is left to do at this moment. For moments the window would wait anyway,
    /// before the first frame.
    /// </summary>
    public bool ReserveNextTexture(bool bootScreen = true)
    {
        if (_prepared) return false;
        if (!_glyphPageMade)
        {
            _glyphPageMade = true;
            using (StartupTrace.Step("glyph page texture")) Fonts.TextureOf(0);
            return true;
        }
        if (_aheadTextures.Count < ReservedAheadTextures)
        {
            using (StartupTrace.Step("ahead page texture reserved")) _aheadTextures.Add(EmptyTexture(Atlas.PageSize, Atlas.PageSize));
            return true;
        }
        if (_staging.HasAhead && SendReadyAhead()) return true;
        if (!_warmedUp)
        {
            _warmedUp = true;
            using (StartupTrace.Step("warm-up draw")) WarmUpDraw();
            return true;
        }
        if (!bootScreen) return false;
        if (_spare.Count == 0 && _pages.Count == 0)
        {
            using (StartupTrace.Step("page texture reserved")) ReservePageTexture();
            return true;
        }
        if (_staging.Staged && !_stagedSent)
        {
            _stagedSent = true;
            using (StartupTrace.Step("staged pixels sent")) SendStaged();
            return true;
        }
        return false;
    }

    private bool _stagedSent;
    private bool _warmedUp;

    // The boot screen's pages, staged before the window opened: nothing touches that atlas again until the first frame.
    private void SendStaged()
    {
        for (var i = 0; i < Atlas.Pages.Count; i++) Upload(i);
    }

    // The slots packed ahead whose pixels are ready now, into the textures made for their pages, and the texture of
    // one more page the packing has opened (an established player's lobby fills several).
    private bool SendReadyAhead()
    {
        int opened = _staging.AheadPageCount;
        int made = _aheadTextures.Count, one = 1;
        MakeAheadTextures(opened, 0, ref one);
        return TakeAheadSlots(opened) > 0 || _aheadTextures.Count > made;
    }

    // A GL driver (a software one most of all) builds its drawing code at the first draw with each texture format and
    // blend: a transparent dot from an atlas page and a glyph page now, cleared by the first frame, not drawn in it.
    private void WarmUpDraw()
    {
        uint page = _aheadTextures.Count > 0 ? _aheadTextures[0].Id : _spare.Count > 0 ? _spare[0].Id : 0;
        foreach (uint texture in (ReadOnlySpan<uint>)[page, Fonts.TextureOf(0)])
        {
            if (texture == 0) continue;
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Quads);
            Rlgl.SetTexture(texture);
            Rlgl.Color4ub(255, 255, 255, 0);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(0, 0);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex2f(0, 1);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex2f(1, 1);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex2f(1, 0);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    // Empty page textures made ahead of the pages that will use them.
    private readonly List<Texture2D> _spare = [];

    private Texture2D EmptyTexture(int w, int h)
    {
        var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0 && !_uploadFailLogged)
        {
            _uploadFailLogged = true;
            _log.Error($"GPU did not accept a {w}x{h} atlas texture; sprites on it are not drawn");
        }
        if (id != 0) Rl.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private static void UploadPixels(Texture2D texture, SKRectI area, byte[] pixels)
    {
        fixed (byte* p = pixels) UploadPixels(texture, area, p);
    }

    private static void UploadPixels(Texture2D texture, SKRectI area, byte* pixels) =>
        Rl.UpdateTextureRec(texture, new Rectangle(area.Left, area.Top, area.Width, area.Height), pixels);

    private Vector2 ToTarget(in DrawCommand c, float bx, float by)
    {
        var p = SpriteGeometry.BoxToCanvas(in c, bx, by);
        return new Vector2(_map.OffsetX + p.X * _map.Scale, _map.OffsetY + (_designHeight - p.Y) * _map.Scale);
    }

    private Vector2 CanvasToTarget(Vector2 p) =>
        new(_map.OffsetX + p.X * _map.Scale, _map.OffsetY + (_designHeight - p.Y) * _map.Scale);

    private QuadVertex V(Vector2 pos, float u, float v) => new(pos.X, pos.Y, u, v, _rgba);

    private void SetColor(EColor color) => _rgba = color.ToRgba32();

    private void DrawSprite(in DrawCommand c)
    {
        if (!_sprites.TryGet(c.Sprite, out var s) || !Atlas.TryGet(c.Sprite, out var e) || e.Page >= _pages.Count) return;
        float w = c.Local.width, h = c.Local.height;
        if (w == 0 || h == 0 || (c.Fill != FillMethod.None && c.FillAmount <= 0)) return;
        var tex = _pages[e.Page].Texture;
        if (tex.Id == 0) return;
        var src = SpriteGeometry.SourceRect(in c, s);
        var pageW = (float)tex.Width;
        var pageH = (float)tex.Height;
        src.Offset(e.Pixels.Left, e.Pixels.Top);
        _batch.SetTexture(tex.Id);
        SetColor(c.Color);

        if (c.Fill == FillMethod.Radial360 && c.FillAmount < 1f)
        {
            var n = FillGeometry.RadialPolygon(c.FillOrigin, c.FillClockwise, c.FillAmount, w, h, _poly);
            for (var i = 1; i + 1 < n; i++)
            {
                _batch.Triangle(SpriteVertex(in c, _poly[0], src, pageW, pageH, w, h),
                    SpriteVertex(in c, _poly[i], src, pageW, pageH, w, h),
                    SpriteVertex(in c, _poly[i + 1], src, pageW, pageH, w, h));
            }
            return;
        }

        int pieces;
        if (c.Sliced && !s.Border.IsEmpty)
        {
            var local = SpriteGeometry.SourceRect(in c, s);
            pieces = NineSlice.Compute(local, s.Border, w, h, _sliceSrc, _sliceDst);
            for (var i = 0; i < pieces; i++) _sliceSrc[i].Offset(e.Pixels.Left, e.Pixels.Top);
        }
        else
        {
            _sliceSrc[0] = src;
            _sliceDst[0] = new SKRect(0, 0, w, h);
            pieces = 1;
        }
        var clip = FillGeometry.IsFull(c.Fill, c.FillAmount) ? new SKRect(0, 0, w, h) : FillGeometry.LinearClip(c.Fill, c.FillOrigin, c.FillAmount, w, h);
        for (var i = 0; i < pieces; i++)
        {
            var d = _sliceDst[i];
            var sr = _sliceSrc[i];
            var cd = SKRect.Intersect(d, clip);
            if (cd.Width <= 0 || cd.Height <= 0) continue;
            // Trim the source in proportion to the trimmed target.
            var sx = sr.Width / d.Width;
            var sy = sr.Height / d.Height;
            var cs = new SKRect(sr.Left + (cd.Left - d.Left) * sx, sr.Top + (cd.Top - d.Top) * sy, sr.Right - (d.Right - cd.Right) * sx, sr.Bottom - (d.Bottom - cd.Bottom) * sy);
            _batch.Quad(BoxVertex(in c, cd.Left, cd.Top, cs.Left / pageW, cs.Top / pageH, w, h),
                BoxVertex(in c, cd.Left, cd.Bottom, cs.Left / pageW, cs.Bottom / pageH, w, h),
                BoxVertex(in c, cd.Right, cd.Bottom, cs.Right / pageW, cs.Bottom / pageH, w, h),
                BoxVertex(in c, cd.Right, cd.Top, cs.Right / pageW, cs.Top / pageH, w, h));
        }
    }

    /// <summary>A vertex at image-box point (bx, by), placed where the flips put it.</summary>
    private QuadVertex BoxVertex(in DrawCommand c, float bx, float by, float u, float v, float w, float h) =>
        V(ToTarget(in c, c.FlipX ? w - bx : bx, c.FlipY ? h - by : by), u, v);

    private QuadVertex SpriteVertex(in DrawCommand c, SKPoint q, SKRect src, float pageW, float pageH, float w, float h)
    {
        var u = (src.Left + q.X / w * src.Width) / pageW;
        var v = (src.Top + q.Y / h * src.Height) / pageH;
        return BoxVertex(in c, q.X, q.Y, u, v, w, h);
    }

    private void DrawRect(in DrawCommand c)
    {
        float w = c.Local.width, h = c.Local.height;
        _batch.SetTexture(Rlgl.GetTextureIdDefault());
        SetColor(c.Color);
        if (c.CornerRadius <= 0)
        {
            _batch.Quad(V(ToTarget(in c, 0, 0), 0, 0), V(ToTarget(in c, 0, h), 0, 1), V(ToTarget(in c, w, h), 1, 1), V(ToTarget(in c, w, 0), 1, 0));
            return;
        }
        var r = MathF.Min(c.CornerRadius, MathF.Min(w, h) / 2);
        const int seg = 8;
        var n = 0;
        Span<(float Cx, float Cy, float Start)> corners = [(w - r, r, -90f), (w - r, h - r, 0f), (r, h - r, 90f), (r, r, 180f)];
        foreach (var (cx, cy, start) in corners)
        {
            for (var i = 0; i <= seg; i++)
            {
                var a = (start + 90f * i / seg) * MathF.PI / 180f;
                _fan[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            }
        }
        // Triangles from the centre to consecutive outline points, closed.
        var centre = V(ToTarget(in c, w / 2, h / 2), 0, 0);
        for (var i = 0; i < n; i++)
        {
            var a = _fan[i];
            var b = _fan[(i + 1) % n];
            _batch.Triangle(centre, V(ToTarget(in c, a.X, a.Y), 0, 0), V(ToTarget(in c, b.X, b.Y), 0, 0));
        }
    }

    private void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0) return;
        var measurer = Fonts.Faces.MeasurerFor(c.Font);
        _layout.Layout(text, c.FontSize, c.LineSpacing, c.Local.width, c.Local.height, c.AlignH, c.AlignV, c.Wrap, measurer, c.MinFontSize);
        var size = _layout.Size;
        SetColor(c.Color);
        // Rasterised at the size the text covers in the window, so it stays sharp at any window size.
        var m = c.Transform;
        var pixels = size * MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)) * _map.Scale;
        var glyphs = Fonts.Glyphs;
        float page = glyphs.PageSize;
        foreach (var line in _layout.Lines)
        {
            var pen = line.X;
            for (var i = line.Start; i < line.Start + line.Length;)
            {
                var cp = TextLayout.CodepointAt(text, i, out var len);
                i += len;
                if (cp > ' ' && glyphs.TryGet(measurer.Tag, cp, pixels, out var g))
                {
                    var k = size / g.RasterSize;
                    float x0 = pen + g.Left * k, y0 = line.Baseline + g.Top * k;
                    float x1 = x0 + g.Width * k, y1 = y0 + g.Height * k;
                    float u0 = g.X / page, v0 = g.Y / page, u1 = (g.X + g.Width) / page, v1 = (g.Y + g.Height) / page;
                    _batch.SetTexture(Fonts.TextureOf(g.Page));
                    _batch.Quad(V(ToTarget(in c, x0, y0), u0, v0), V(ToTarget(in c, x0, y1), u0, v1), V(ToTarget(in c, x1, y1), u1, v1), V(ToTarget(in c, x1, y0), u1, v0));
                }
                pen += measurer.Advance(cp, size);
            }
        }
    }

    private void DrawLine(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        if (c.PointCount < 2) return;
        var pts = points.Slice(c.PointStart, c.PointCount);
        var half = c.LineWidth / 2;
        _batch.SetTexture(Rlgl.GetTextureIdDefault());
        SetColor(c.Color);
        var segments = c.Closed ? pts.Length : pts.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            _batch.Quad(V(LineTarget(in c, a + n), 0, 0), V(LineTarget(in c, a - n), 0, 1), V(LineTarget(in c, b - n), 1, 1), V(LineTarget(in c, b + n), 1, 0));
        }
        // Round joins and caps, as the software renderer strokes them.
        const int seg = 10;
        foreach (var p in pts)
        {
            for (var k = 0; k < seg; k++)
            {
                var a0 = k * MathF.Tau / seg;
                var a1 = (k + 1) * MathF.Tau / seg;
                _batch.Triangle(V(LineTarget(in c, p), 0, 0),
                    V(LineTarget(in c, p + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * half), 0, 0),
                    V(LineTarget(in c, p + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * half), 0, 0));
            }
        }
    }

    private Vector2 LineTarget(in DrawCommand c, Vector2 local) => CanvasToTarget(Vector2.Transform(local, c.Transform));

    private void PushClip(in DrawCommand c)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = [ToTarget(in c, 0, 0), ToTarget(in c, c.Local.width, 0), ToTarget(in c, 0, c.Local.height), ToTarget(in c, c.Local.width, c.Local.height)];
        foreach (var p in corners)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        var r = Round(minX, minY, maxX, maxY);
        var o = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        r = (Math.Max(r.X0, o.X0), Math.Max(r.Y0, o.Y0), Math.Min(r.X1, o.X1), Math.Min(r.Y1, o.Y1));
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = r;
        _clipDepth++;
        ApplyClip();
    }

    private static (int X0, int Y0, int X1, int Y1) Round(float x0, float y0, float x1, float y1) =>
        ((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1), (int)MathF.Round(y1));

    private void PopClip()
    {
        // The canvas clip at depth 1 stays until the end of the list.
        if (_clipDepth <= 1) return;
        _clipDepth--;
        ApplyClip();
    }

    /// <summary>Draws what is batched under the old clip, then switches the scissor.</summary>
    private void ApplyClip()
    {
        Flush();
        var (x0, y0, x1, y1) = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawClear(in DrawCommand c, DrawList list)
    {
        if (c.Local.x <= 0 && c.Local.y <= 0 && c.Local.width >= list.Width && c.Local.height >= list.Height && c.Transform.IsIdentity && _clipDepth == 0
            && _map.OffsetX == 0 && _map.OffsetY == 0)
        {
            Flush();
            var v = c.Color.ToRgba32();
            Rl.ClearBackground(new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v));
            return;
        }
        DrawRect(in c);
    }

    public void Dispose()
    {
        foreach (var (t, _) in _pages)
        {
            if (t.Id != 0) Rl.UnloadTexture(t);
        }
        _pages.Clear();
        foreach (var t in _spare.Concat(_aheadTextures))
        {
            if (t.Id != 0) Rl.UnloadTexture(t);
        }
        _spare.Clear();
        _aheadTextures.Clear();
        Atlas.Dispose();
    }
}
