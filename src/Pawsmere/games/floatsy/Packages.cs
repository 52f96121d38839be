/*
 * Opens the prison door once each destination found holds a package of its own group, a group
 * being the children of one parent transform. FedEx collects one destination per group and
 * subscribes to its event. A package entering a destination's trigger is stored and raises that
 * event, and FedEx then checks the whole list again. Leaving only clears the stored package, so a
 * solved state counts at the moment a package lands, and the door is not closed again here.
 */
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Flt;

/// <summary>The package puzzle: when every destination holds a package of its own group, the prison door opens.</summary>
public sealed class FedEx : Component
{
    public const string PackageTag = "Package";
    public const string DestinationTag = "PackageDestination";

    public GameObject? prisonDoor;
    public Transform? destinationHolder;
    public List<PackageDestination> destinations = [];

    protected override void Awake() => Init();

    /// <summary>
    /// Does nothing while the holder is null, so a holder assigned after Awake needs its own call.
    /// </summary>
    public void Init()
    {
        if (destinationHolder is null) return;
        foreach (Transform group in destinationHolder)
        {
            foreach (Transform child in group)
            {
                if (!child.gameObject.CompareTag(DestinationTag) || child.GetComponent<PackageDestination>() is not { } d) continue;
                d.OnPackageSet += SetCorrectPackageBool;
                destinations.Add(d);
                Game.Log.Info("Added " + child.name);
                // One destination per group: the first tagged child with the component wins, and
                // later ones are ignored.
                break;
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (PackageDestination d in destinations) d.OnPackageSet -= SetCorrectPackageBool;
    }

    public void SetCorrectPackageBool(PackageDestination destination)
    {
        Game.Log.Info(destination.BirdyLine);
        // With three destinations and two filled, the third ends the check and the door stays
        // shut.
        foreach (PackageDestination d in destinations)
            if (!d.HaveReceivedCorrectPackage) return;
        ReleasePrisoner();
    }

    public void ReleasePrisoner()
    {
        Game.Log.Info("Releasing prisoner");
        // The sound depends on the door still being active, so solving the puzzle again is silent.
        if (prisonDoor is { activeSelf: true }) SoundMgr.SFX(FloatsySounds.Unlock);
        prisonDoor?.SetActive(false);
    }
}

/// <summary>A place a package of its group must be pushed onto; follows the package in and out.</summary>
public sealed class PackageDestination : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public event Action<PackageDestination>? OnPackageSet;
    public Transform? setPackage;

    public int Index { get; set; }

    // Built once: the line is logged on every package that lands, in play.
    internal string BirdyLine => _birdyLine ??= "Birdy " + name;
    private string? _birdyLine;

    /// <summary>
    /// Checked afresh on each read, because a stored package may since have been destroyed or moved
    /// to another parent.
    /// </summary>
    public bool HaveReceivedCorrectPackage => setPackage is { } p && Pawsmere.Engine.Objects.Object.IsAlive(p) && ReferenceEquals(p.parent, transform.parent);

    protected override void Awake() => Game.Log.Info("I am alive");

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(FedEx.PackageTag) || !ReferenceEquals(other.transform.parent, transform.parent)) return;
        Game.Log.Info("setting package");
        SetPackage(other.transform);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        // Only the stored package clears the place; another one leaving changes nothing.
        if (other.gameObject.CompareTag(FedEx.PackageTag) && ReferenceEquals(other.transform, setPackage)) SetPackage(null);
    }

    public void ResetPackage() => setPackage = null;

    public void SetPackage(Transform? package)
    {
        setPackage = package;
        if (package is not null && OnPackageSet is not null)
        {
            Game.Log.Info("Pew pew");
            OnPackageSet(this);
        }
    }
}
