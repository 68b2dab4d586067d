using Velkrin.TrackForge;

// Writes the game's track files from the layouts in Maps/ and Endless/:
//   dotnet run --project tools/Velkrin.TrackForge                       rewrites every file in the game's Data folder
//   dotnet run --project tools/Velkrin.TrackForge -- Level_3 Endless_0  rewrites those two
//   dotnet run --project tools/Velkrin.TrackForge -- --out DIR          writes into DIR instead
return ForgeCommand.Run(args, Console.Out, Console.Error);
