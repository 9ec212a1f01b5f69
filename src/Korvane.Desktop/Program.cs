using Korvane.Engine.Loop;
using Korvane.Game.Authoring;

var host = new HeadlessHost();
GameSetup.Install(host.World);
host.StepFrames(args.Length > 0 && int.TryParse(args[0], out var frames) ? frames : 60);
return 0;
