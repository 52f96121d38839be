/*
 * Passes each row to a ServiceLogFile, which stamps, escapes and appends it under its own lock, so
 * no locking is needed here.
 */
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Partner reporting stand-in: each row becomes one line of "partner_reports.log".</summary>
public sealed class FilePartnerReports(string serviceLogsFolder, IWallClock clock, Logger log) : IPartnerReports
{
    public const string FileName = "partner_reports.log";

    private readonly ServiceLogFile _file = new(System.IO.Path.Combine(serviceLogsFolder, FileName), clock, log);

    public string Path => _file.Path;

    public void Report(string table, string row) => _file.Append(table, row);

    /// <summary>
    /// Replaces the interface's default, which would copy the row into a string first.
    /// </summary>
    public void Report(string table, ReadOnlySpan<char> row) => _file.Append(table, row);
}
