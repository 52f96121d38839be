namespace Pawsmere.Engine.Scripting;

/// <summary>One key of the save store in a dump: its stored type name and value.</summary>
public sealed record DumpSaveEntry(string Key, string Type, object? Value);
