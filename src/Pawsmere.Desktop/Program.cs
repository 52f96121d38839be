using Pawsmere.Desktop;

if (!CommandLineParser.TryGetOptions(args, Console.Out, Console.Error, out _, out int exitCode)) return exitCode;
return 0;
