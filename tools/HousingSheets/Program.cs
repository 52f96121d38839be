/*
 * Renders sheets into the one folder given, keeping the written paths on standard output and
 * complaints on standard error.
 */
using Pawsmere.Tools.HousingSheets;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: HousingSheets OUTPUT_FOLDER");
    return 2;
}

var report = HousingContactSheets.Render(Path.GetFullPath(args[0]));
foreach (string file in report.Files) Console.WriteLine(file);
// Exit code 1 still leaves the files listed above.
if (report.Placeholders.Count > 0)
{
    Console.Error.WriteLine($"{report.Placeholders.Count} sprites fell back to the placeholder:");
    foreach (string path in report.Placeholders) Console.Error.WriteLine("  " + path);
    return 1;
}
return 0;
