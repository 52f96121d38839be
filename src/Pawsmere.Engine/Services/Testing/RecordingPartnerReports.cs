namespace Pawsmere.Engine.Services.Testing;

/// <summary>A partner-reports fake that keeps every row in memory.</summary>
public sealed class RecordingPartnerReports : IPartnerReports
{
    private readonly object _gate = new();
    private readonly List<(string Table, string Row)> _rows = [];

    /// <summary>A copy of the rows so far, oldest first.</summary>
    public IReadOnlyList<(string Table, string Row)> Rows
    {
        get { lock (_gate) return _rows.ToArray(); }
    }

    public void Report(string table, string row)
    {
        lock (_gate) _rows.Add((table, row));
    }

    public void Clear()
    {
        lock (_gate) _rows.Clear();
    }
}
