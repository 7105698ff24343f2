// What texts cost: laying out a thousand wrapped paragraphs headless (still, recoloured, rewritten,
// asked for their size), and in a real window rasterising glyphs the first time a text needs them.
// Run: dotnet run -c Release --project tools/Hueloom.Bench.Text (the window part under a display,
// e.g. xvfb-run -a -s "-screen 0 1280x1024x24" in front).

TextLayout.Run();
GlyphLoading.Run();
