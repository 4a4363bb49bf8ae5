using FolderFling.Bench;

// dotnet run -c Release --project bench/FolderFling.Bench [engine|game|start|window|bot|all]
// start, window and bot start the game and the bare window as processes and need a display: run them under xvfb-run -a.
string which = args.Length > 0 ? args[0] : "all";
if (which is "engine" or "all") EngineBenchmark.Run(warmup: 600, measured: 3000);
if (which is "game" or "all") GameBenchmark.Run(warmup: 1200, measured: 6000);
if (which is "levelstart") GameBenchmark.LevelStartsOnly();
if (which is "start" or "all") ProcessBenchmark.ColdStart(runs: 20);
if (which is "window" or "all") ProcessBenchmark.WindowFrames(frames: 600);
if (which is "bot" or "all") ProcessBenchmark.BotFromColdStart(runs: 5);
