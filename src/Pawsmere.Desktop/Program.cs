using Pawsmere.Desktop;

if (!CommandLineParser.TryGetOptions(args, Console.Out, Console.Error, out var options, out int exitCode)) return exitCode;
return DesktopApp.Run(options, Console.Out, Console.Error);
