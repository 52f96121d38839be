/*
 * Ties each sprite path or path pattern to the function that paints it, so that a registry can
 * find the painter for a requested sprite. Single sprites are registered by exact path from
 * ArtPaths. Whole families are registered by one pattern, and their painter, as in
 * FloatsyArtPainter, picks the drawing from the path in its context. A new family needs its line
 * here.
 */
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Painting;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>Registers every painter of the game's art with a registry.</summary>
public static class ArtCatalog
{
    public static void RegisterAll(SpritePainterRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(ArtPaths.Logo, LogoPainter.Paint);
        registry.Register(ArtPaths.FillBarBg, FillBarPainter.Track);
        registry.Register(ArtPaths.FillBarFill, FillBarPainter.Bar);
        // Of binds the face and lip colours into a delegate, so the four buttons share one painter
        // and nothing is painted during registration.
        registry.Register(ArtPaths.BtnGreen, ButtonPainter.Of(Leaf, LeafDark));
        registry.Register(ArtPaths.BtnBlue, ButtonPainter.Of(Ocean, OceanDark));
        registry.Register(ArtPaths.BtnRed, ButtonPainter.Of(Berry, BerryDark));
        registry.Register(ArtPaths.BtnYellow, ButtonPainter.Of(Honey, HoneyDark));
        registry.Register(ArtPaths.PopupFrame, FramePainter.Popup);
        registry.Register(ArtPaths.Panel, FramePainter.Panel);
        registry.Register(ArtPaths.IconCoin, IconPainter.Coin);
        registry.Register(ArtPaths.IconCash, IconPainter.Cash);
        registry.Register(ArtPaths.IconStar, IconPainter.Star);
        registry.Register(ArtPaths.Background, BackgroundPainter.Paint);
        registry.Register(PopupArtPaths.Pattern, PopupArtPainter.Paint);
        registry.Register(FlowArtPaths.Pattern, FlowArtPainter.Paint);
        registry.Register(LevelEndArtPaths.Pattern, LevelEndArtPainter.Paint);
        registry.Register(ShopArtPaths.Pattern, ShopArtPainter.Paint);
        registry.Register(PinrushArtPaths.Pattern, PinrushArtPainter.Paint);
        registry.Register(FloatsyArtPaths.Pattern, FloatsyArtPainter.Paint);
        registry.Register(GlowmereArtPaths.Pattern, GlowmereArtPainter.Paint);
        registry.Register(HopvaleArtPaths.Pattern, HopvaleArtPainter.Paint);
        registry.Register(WedgeletArtPaths.Pattern, WedgeletArtPainter.Paint);
        // A second pattern for the same painter, which therefore has to handle paths of both
        // kinds.
        registry.Register(WedgeletArtPaths.GoalPattern, WedgeletArtPainter.Paint);
        registry.Register(WedgeletUiArtPaths.Pattern, WedgeletUiArtPainter.Paint);
        // This painter and the housing one receive the registry and make their own registrations.
        ScreenArtPainter.Register(registry);
        HousingArtPainter.Register(registry);
        registry.Register(TutoArtPaths.Pattern, TutoArtPainter.Paint);
        registry.Register(HouseFlowArtPaths.Pattern, HouseFlowArtPainter.Paint);
        registry.Register(Legacy.Pillar.LegacyPillarArt.Pattern, Legacy.Pillar.LegacyPillarArt.Paint);
    }
}
