namespace Pawsmere.Desktop;

/// <summary>Parsed flags, or what was wrong with them.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error);
