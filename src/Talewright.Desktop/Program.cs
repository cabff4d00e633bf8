using Talewright.Desktop;

return Cli.Execute(args, Console.Out, Console.Error);
