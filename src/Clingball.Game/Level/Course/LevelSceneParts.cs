using Clingball.Game.Level.Panels;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>The parts of a built course that other screens built on it (and tests) reach for.</summary>
public sealed record LevelSceneParts(GameObject Ball, BallController Controller, GameObject Camera, InGameMenu Menu, LevelScreenLabels Screens, GameObject LeftWall, GameObject RightWall);
