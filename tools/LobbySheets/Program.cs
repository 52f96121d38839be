/*
 * Passes the one folder given to the renderer, then turns its report into printed paths and an
 * exit code.
 */
using Pawsmere.Tools.LobbySheets;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LobbySheets OUTPUT_FOLDER");
    return 2;
}

LobbySheetReport report = LobbyContactSheets.Render(Path.GetFullPath(args[0]));
foreach (string file in report.Files) Console.WriteLine(file);
// The sheets are already on disk here, so 1 means missing or failed sprites, not an aborted run.
if (report.Placeholders.Count > 0)
{
    Console.Error.WriteLine($"{report.Placeholders.Count} sprites of the lobby or its rooms were drawn as the placeholder:");
    foreach (string path in report.Placeholders) Console.Error.WriteLine("  " + path);
    return 1;
}
return 0;
