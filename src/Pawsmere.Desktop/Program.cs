/*
 * Parses the arguments, exiting early if they yield no options; otherwise begins the start-up
 * profile before the app runs.
 */
using Pawsmere.Desktop;

if (!CommandLineParser.TryGetOptions(args, ConsoleWriter.Out, ConsoleWriter.Error, out var options, out int exitCode)) return exitCode;
StartupProfile.Begin(options, DesktopApp.CacheRoot(options));
return DesktopApp.Run(options, ConsoleWriter.Out, ConsoleWriter.Error);
