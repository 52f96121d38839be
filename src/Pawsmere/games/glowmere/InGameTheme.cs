/*
 * Holds the objects and lists of one theme's level as plain public fields, with no logic of its
 * own. The single references are nullable and stay null until something assigns them, so a reader
 * has to check each before use. The lists start empty instead, so looping over one that was never
 * filled does nothing and needs no null check.
 */
using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>A theme's in-game preset: its shooter, balls and walls, and the templates of everything the level makes.</summary>
public sealed class InGameTheme : Component
{
    public GameObject? ballToShoot;
    public GameObject? mainObstacle;
    public List<GameObject> ballsToShoot = [];
    public List<GameObject> walls = [];
    public List<GameObject> mainObstacles = [];
    public List<GameObject> dynamicObjects = [];
    public List<GameObject> initialDiamonds = [];
    public GameObject? arrowPrefab;
    public GameObject? diamondPrefab;
    public List<GameObject> diamondFootPrintPrefabs = [];
    public GameObject? diamondInfectedPrefab;
    public GameObject? constellationLinePrefab;
    public GameObject? itemAppearParticlePrefab;
    public GameObject? itemObtainParticlePrefab;
    public GameObject? itemObtainLargeParticlePrefab;
    public GameObject? itemClearParticlePrefab;
    public GameObject? ballSwapParticlePrefab;
    public GameObject? swipePointGuidePrefab;
    public GameObject? shootingTrailPrefab;
    public GameObject? wallCollisionFXPrefab;
    public GameObject? ballCollisionFXPrefab;
    public GameObject? TaPrefab;
    public GameObject? SqPrefab;
    public GameObject? ClPrefab;
    public GameObject? WallPrefab;
}
