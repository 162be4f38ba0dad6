using BenchmarkDotNet.Running;
using MindStage.Bench.Codec;

if (args.Length > 0 && args[0] == "codecs") return CodecComparison.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
