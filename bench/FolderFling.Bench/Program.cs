using FolderFling.Bench;

// dotnet run -c Release --project bench/FolderFling.Bench [engine|game|analytics]
string which = args.Length > 0 ? args[0] : "all";
if (which is "engine" or "all") EngineBenchmark.Run(warmup: 600, measured: 3000);
if (which is "all") Console.WriteLine();
if (which is "game" or "all") GameBenchmark.Run(warmup: 1200, measured: 6000);
if (which is "all") Console.WriteLine();
if (which is "analytics" or "all") AnalyticsBenchmark.Run(warmup: 1000, measured: 900);
