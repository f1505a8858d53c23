/*
 * Runs the benchmarks the command line selects; FrameBenchmark only locates their assembly.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Lumaroo.Bench.FrameBenchmark).Assembly).Run(args);
