using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Myra.Graphics2D.UI;
using IDebugLog = VorUzaz.Engine.IDebugLog;
using LogLevel = VorUzaz.Engine.LogLevel;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Every member of Myra's (pinned at the version in VorUzaz.Desktop.csproj) that the window reaches past
/// Myra's public face, each looked up once, here. Drawing and laying out only what changed need them; where
/// an upgrade renamed one, the window draws every frame whole, or lays the whole tree out, and says so in
/// one log line (<see cref="Report"/>), rather than crash or silently cost more. A test checks each of them
/// on the pinned version.
/// </summary>
internal static class MyraInternals
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>One member: where it is, what it must be, and whether it is there as that.</summary>
    public sealed record Member(string Name, Type Expected, bool Found, string Use);

    // Widget.Children: every child, a widget's own parts included (a slider's knob, a list's items). Walking the
    // tree needs them all, without an allocation per widget.
    private static readonly Func<Widget, ObservableCollection<Widget>>? children =
        typeof(Widget).GetProperty("Children", Instance)?.GetGetMethod(nonPublic: true) is { } get &&
        get.ReturnType == typeof(ObservableCollection<Widget>)
            ? get.CreateDelegate<Func<Widget, ObservableCollection<Widget>>>()
            : null;

    /// <summary>All of them, for the log and the test.</summary>
    public static readonly IReadOnlyList<Member> Members = new[]
    {
        new Member("Widget.Children", typeof(ObservableCollection<Widget>), children != null,
            "walking every widget: the layout in part, what input changed, what panels cover"),
        FieldMember(typeof(Widget), "_measureDirty", typeof(bool), "laying out only the part a change can move"),
        FieldMember(typeof(Widget), "_lastMouseMovement", typeof(DateTime?), "opening a tooltip without a frame drawn for it"),
        FieldMember(typeof(TextBox), "_lastBlinkStamp", typeof(DateTime), "drawing a field's caret only when it blinks"),
        FieldMember(typeof(TextBox), "_isTouchDown", typeof(bool), "drawing a field's caret only when it blinks"),
        new Member("Container.ChildrenCopy as List<Widget>", typeof(List<Widget>), ChildrenCopyIsList(),
            "the containers' layout without a copy of their children"),
    };

    private static Member FieldMember([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type owner,
                                      string name, Type type, string use) =>
        new($"{owner.Name}.{name}", type, owner.GetField(name, Instance)?.FieldType == type, use);

    private static bool Has(string name) => Members.First(m => m.Name == name).Found;

    /// <summary>The layout in part can run: a change's marks can be stopped, and the tree walked.</summary>
    public static readonly bool LayoutInPart = children != null && Has("Widget._measureDirty");

    /// <summary>Frames can be drawn in part: the tree walked, and Myra's timers read.</summary>
    public static readonly bool DrawInPart = children != null && Has("Widget._lastMouseMovement") &&
                                             Has("TextBox._lastBlinkStamp") && Has("TextBox._isTouchDown");

    private static readonly bool childrenCopyIsList = Has("Container.ChildrenCopy as List<Widget>");

    /// <summary>One line for each member that is missing, with what the window does without it.</summary>
    public static void Report(IDebugLog log)
    {
        foreach (var m in Members)
            if (!m.Found)
                log.Write(LogLevel.Warning, $"Myra's {m.Name} ({m.Expected.Name}) is missing, needed for {m.Use}: " +
                                            (m.Name.StartsWith("Container.", StringComparison.Ordinal) ? "the containers copy their children instead"
                                                : m.Name == "Widget._measureDirty" ? "the whole tree is laid out after a change"
                                                : "every frame is drawn whole"));
    }

    public static ObservableCollection<Widget> Children(Widget w) => children!(w);

    public static void MarkMeasureDirty(Widget w) => MeasureDirty(w) = true;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_measureDirty")]
    private static extern ref bool MeasureDirty(Widget w);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lastMouseMovement")]
    private static extern ref DateTime? LastMouseMovementField(Widget w);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lastBlinkStamp")]
    private static extern ref DateTime LastBlinkField(TextBox t);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isTouchDown")]
    private static extern ref bool TouchDownField(TextBox t);

    /// <summary>When the pointer last moved over the widget (its tooltip opens after a rest).</summary>
    public static ref DateTime? LastMouseMovement(Widget w) => ref LastMouseMovementField(w);

    /// <summary>When the field's caret last blinked.</summary>
    public static ref DateTime LastBlink(TextBox t) => ref LastBlinkField(t);

    /// <summary>Whether the player is dragging a selection in the field.</summary>
    public static bool TouchDown(TextBox t) => TouchDownField(t);

    /// <summary>A container's children as the list Myra keeps them in, or a copy where it keeps them otherwise.</summary>
    public static List<Widget> AsList(IEnumerable<Widget> childrenCopy) =>
        childrenCopyIsList ? (List<Widget>)childrenCopy : new List<Widget>(childrenCopy);

    private static bool ChildrenCopyIsList() =>
        typeof(Container).GetProperty("ChildrenCopy", Instance) is { } p && p.GetValue(new Panel()) is List<Widget>;
}
