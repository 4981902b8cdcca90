using Lanefire;
using Lanefire.Game;

return CommandLine.Build(GameScenes.Names.ToList(), Launcher.Run).Parse(args).Invoke();
