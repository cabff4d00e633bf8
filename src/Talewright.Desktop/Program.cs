/*
 * Plays the game found beside the program, or else runs the command line; either result becomes
 * the exit code.
 */
using Talewright.Desktop;
using Talewright.Desktop.Packaging;

var game = PackagedGame.Beside(AppContext.BaseDirectory);
return game is null
    ? Cli.Execute(args, Console.Out, Console.Error)
    : Cli.ExecutePlayer(Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "game"), game, args, Console.Out, Console.Error);
