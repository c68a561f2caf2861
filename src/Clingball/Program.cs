using Clingball.Game;
using Clingball.Platform;
using Clingball.Platform.Storage;

var runtime = new GameRuntime(new InMemoryPreferencesStore());
ClingballGame.Start(runtime, GameContent.Locate());
runtime.Frames(10);
Console.WriteLine(runtime.ActiveScene?.Name);
