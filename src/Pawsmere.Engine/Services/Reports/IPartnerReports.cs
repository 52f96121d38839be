namespace Pawsmere.Engine.Services;

/// <summary>The partner publisher's reporting SDK: one text row into a named table.</summary>
public interface IPartnerReports
{
    void Report(string table, string row);

    /// <summary>A row the caller formats into a buffer it reuses.</summary>
    void Report(string table, ReadOnlySpan<char> row) => Report(table, row.ToString());
}
