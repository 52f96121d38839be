namespace Pawsmere.Engine.Services;

/// <summary>The partner publisher's reporting SDK: one text row into a named table.</summary>
public interface IPartnerReports
{
    void Report(string table, string row);
}
