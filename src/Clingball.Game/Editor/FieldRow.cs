using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>One line of the field panel: a number on a slider, or a choice a press steps through.</summary>
public abstract record FieldRow(string Label);

/// <summary>A number of <see cref="Field"/>'s range, set in steps of <see cref="Step"/>: <see cref="Read"/> gives it, <see cref="Write"/> tries to set it and says whether the course took it.</summary>
public sealed record NumberRow(string Label, NumberField Field, double Step, Func<double> Read, Func<double, bool> Write) : FieldRow(Label);

/// <summary>One of <see cref="Choices"/> (as the player reads them): <see cref="Read"/> gives the chosen one's number, <see cref="Write"/> sets another.</summary>
public sealed record ChoiceRow(string Label, IReadOnlyList<string> Choices, Func<int> Read, Func<int, bool> Write) : FieldRow(Label);
