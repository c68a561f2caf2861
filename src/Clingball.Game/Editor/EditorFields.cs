namespace Clingball.Game.Editor;

/// <summary>One value an object of a level file holds, as the editor offers it: <see cref="Key"/> is its name in the file, <see cref="Label"/> what a person reads.</summary>
public abstract record ObjectField(string Key, string Label);

/// <summary>A number from <see cref="Min"/> to <see cref="Max"/>; a new object starts at <see cref="Default"/>, which an <see cref="Optional"/> field left out of the file reads as.</summary>
public sealed record NumberField(string Key, string Label, float Min, float Max, float Default, bool Optional = false) : ObjectField(Key, Label);

/// <summary>One of a few words; a new object starts at the choice numbered <see cref="Default"/>.</summary>
public sealed record ChoiceField(string Key, string Label, IReadOnlyList<string> Choices, int Default = 0) : ObjectField(Key, Label);

/// <summary>An object inside the object, such as a hazard's motion; an <see cref="Optional"/> one may be left out.</summary>
public sealed record GroupField(string Key, string Label, IReadOnlyList<ObjectField> Fields, bool Optional) : ObjectField(Key, Label);

/// <summary>The hazard a spawner copies: one of <see cref="Kinds"/>, named by its <see cref="ChoiceKey"/> field, with that kind's own fields.</summary>
public sealed record CopyField(string Key, string Label, string ChoiceKey, IReadOnlyList<CopiedKind> Kinds) : ObjectField(Key, Label);

/// <summary>A kind of hazard a spawner can send: its word in the <c>shape</c> field and its fields beside it.</summary>
public sealed record CopiedKind(string Key, string DisplayName, IReadOnlyList<ObjectField> CopyFields);

/// <summary>A kind of object the editor can place: its <c>kind</c> word in the file, its name in the palette and its fields.</summary>
public sealed record PaletteKind(string Key, string DisplayName, IReadOnlyList<ObjectField> Fields);
