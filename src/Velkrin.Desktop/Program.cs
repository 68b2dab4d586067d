using Velkrin.Desktop.Cli;
using Velkrin.Desktop.Window;

return CommandLine.Run(args, DesktopApp.Run);
