using Tulvane.BareWindow;
using Tulvane.Engine.Core;

// The floor the game's boot is measured against: a bare window that clears and draws forty quads, timed by the same
// boot timeline line the game prints ("Boot timeline: first frame at N ms").
Log.AddSink(new StandardOutput());
using var window = new FloorWindow();
window.Run();
