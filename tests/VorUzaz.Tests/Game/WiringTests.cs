using System.Reflection;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Every reference a component holds to another piece of its scene is set by the scene builder: a
/// missing one would show only when the player reaches the code that uses it.</summary>
public class WiringTests
{
    // References a scene may leave empty, and why.
    private static readonly Dictionary<string, string> MayStayEmpty = new()
    {
        ["AdsManager.resource"] = "the title scene has no site: the rewards it shows pay nothing into one",
        ["AircraftDeliveryChooseButton.button4"] = "no code drives a fifth button: the nationwide sale has three aircraft and a close button",
        ["InputField.submitButton"] = "a field whose edit takes effect by itself has no main button for Enter",
    };

    private static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) ||
        (t.IsArray && IsSceneReference(t.GetElementType()!));

    private static List<string> Unset(IEnumerable<Component> components)
    {
        var unset = new List<string>();
        foreach (var c in components)
            foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsSceneReference(f.FieldType) || MayStayEmpty.ContainsKey($"{f.DeclaringType!.Name}.{f.Name}")) continue;
                var v = f.GetValue(c);
                if (v == null || (v is Array a && Array.IndexOf(a, null) >= 0))
                    unset.Add($"{c.GetType().Name}.{f.Name} on {c.gameObject.path}");
            }
        return unset.Distinct().OrderBy(s => s).ToList();
    }

    [Fact]
    public void The_title_scene_sets_every_reference()
    {
        using var t = new TitleSceneFixture();
        var unset = Unset(t.Host.Host.LiveComponents);
        Assert.True(unset.Count == 0, string.Join("\n", unset));
    }

    [Fact]
    public void The_game_scene_sets_every_reference()
    {
        var f = new GameSceneFixture();
        var unset = Unset(f.Host.Host.LiveComponents);
        Assert.True(unset.Count == 0, string.Join("\n", unset));
    }
}
