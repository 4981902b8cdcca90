/*
 * Runs the command line with the game's choices and returns its exit code.
 */
using Lanefire;
using Lanefire.Game;

return CommandLine.Run(args, new GameChoices(GameScenes.Names.ToList(), Levels.Count, CarCatalogue.PlayerCars.Length), Launcher.Run, Console.Error);
