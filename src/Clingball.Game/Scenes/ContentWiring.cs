using System.Reflection;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Scenes;

/// <summary>
/// Ties a screen's controls to a component the way the screen's content does: fields and
/// operations by their names. Used while a scene is built, never during frames.
/// </summary>
public static class ContentWiring
{
    /// <summary>The public, parameterless operation <paramref name="name"/> of <paramref name="target"/>.</summary>
    public static Action Operation(Component target, string name)
    {
        var method = target.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
        {
            throw new InvalidOperationException($"{target.GetType().Name} has no public operation {name}() for a button to call.");
        }

        return method.CreateDelegate<Action>(target);
    }

    /// <summary>Sets the public field <paramref name="name"/> of <paramref name="target"/> to <paramref name="value"/>.</summary>
    public static void Field(Component target, string name, object? value)
    {
        var field = target.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no public field {name} to wire.");
        if (value is not null && !field.FieldType.IsInstanceOfType(value))
        {
            throw new InvalidOperationException($"{target.GetType().Name}.{name} holds a {field.FieldType.Name}, not a {value.GetType().Name}.");
        }

        field.SetValue(target, value);
    }
}
