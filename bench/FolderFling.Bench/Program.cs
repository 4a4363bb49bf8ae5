using FolderFling.Bench;

// dotnet run -c Release --project bench/FolderFling.Bench [engine|game|analytics|newsletter|levelstart|steady|start|window|framecpu|bot|processes]
// Without an argument: engine, game, analytics and newsletter, all headless. start, window and bot (all three: processes) start the
// game and the bare window as processes and need a display, as does framecpu: run them under xvfb-run -a.
string which = args.Length > 0 ? args[0] : "headless";
if (which is "engine" or "headless") EngineBenchmark.Run(warmup: 600, measured: 3000);
if (which is "headless") Console.WriteLine();
if (which is "game" or "headless") GameBenchmark.Run(warmup: 1200, measured: 6000);
if (which is "headless") Console.WriteLine();
if (which is "analytics" or "headless") AnalyticsBenchmark.Run(warmup: 1000, measured: 900);
if (which is "headless") Console.WriteLine();
if (which is "newsletter" or "headless") NewsletterBenchmark.Run(warmup: 1000, measured: 5000);
if (which is "levelstart") GameBenchmark.LevelStartsOnly();
if (which is "steady") GameBenchmark.SteadyPlayOnly();
if (which is "start" or "processes") ProcessBenchmark.ColdStart(runs: 20);
if (which is "window" or "processes") ProcessBenchmark.WindowFrames(frames: 600);
if (which is "framecpu") WindowFrameCpu.Run(frames: 600);
if (which is "bot" or "processes") ProcessBenchmark.BotFromColdStart(runs: 5);
