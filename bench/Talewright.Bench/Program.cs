using BenchmarkDotNet.Running;

// Each benchmark pairs a figure with its floor measured in the same run (the Ratio column).
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
