// Frame costs of the engine, headless: a large still scene, and a scroll view over a short and a long
// grid of cells. Run: dotnet run -c Release --project tools/Hueloom.Bench.Engine

StillScene.Run();
ScrolledGrid.Run(1_000);
ScrolledGrid.Run(10_000);
