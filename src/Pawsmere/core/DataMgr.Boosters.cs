namespace Kez.Manager;

public sealed partial class DataMgr
{
    /// <summary>The Wedgelet booster counts this manager loads and stores as "iHammer" and "iShuffler".</summary>
    public interface IBoosters
    {
        int iHammer { get; set; }
        int iShuffler { get; set; }
    }

    /// <summary>Counts held here until the Wedgelet game's own state is wired in.</summary>
    public sealed class BoosterCounts : IBoosters
    {
        public int iHammer { get; set; }
        public int iShuffler { get; set; }
    }
}
