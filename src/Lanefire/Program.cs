using Lanefire;
using Lanefire.Game;

return CommandLine.Run(args, GameScenes.Names.ToList(), Launcher.Run, Console.Error);
