using System.Text;

namespace VorUzaz.Game;

/// <summary>The member types our save records use.</summary>
public enum MemberKind : byte { Single, Boolean, String, Int32 }

/// <summary>
/// Writes one object of a flat record class in the binary remoting stream format: the stream header, the
/// library, the class with its member names and types, the values, the end marker. Only the member kinds of
/// our records exist here, so nothing but those records can ever be written.
/// </summary>
public static class NrbfWriter
{
    private const byte HeaderRecord = 0, ClassWithMembersAndTypes = 5, ObjectString = 6, ObjectNull = 10,
        MessageEnd = 11, Library = 12;
    private const byte BinaryPrimitive = 0, BinaryString = 1;
    private const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8, PrimitiveSingle = 11;
    internal const int RootId = 1, LibraryId = 2, FirstStringId = 3;

    /// <summary>Everything before the values: it depends only on the class, so a record writes it once.</summary>
    public static byte[] Prefix(string library, string className, IReadOnlyList<(string name, MemberKind kind)> members)
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(HeaderRecord);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write(Library);
            w.Write(LibraryId);
            w.Write(library);
            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(className);
            w.Write(members.Count);
            foreach (var m in members) w.Write(m.name);
            foreach (var m in members) w.Write(m.kind == MemberKind.String ? BinaryString : BinaryPrimitive);
            foreach (var m in members)
            {
                switch (m.kind)
                {
                    case MemberKind.Single: w.Write(PrimitiveSingle); break;
                    case MemberKind.Boolean: w.Write(PrimitiveBoolean); break;
                    case MemberKind.Int32: w.Write(PrimitiveInt32); break;
                }
            }
            w.Write(LibraryId);
        }
        return ms.ToArray();
    }

    /// <summary>A string member's value: an object of its own, or the null marker.</summary>
    public static void WriteString(BinaryWriter w, string? value, ref int nextId)
    {
        if (value == null)
        {
            w.Write(ObjectNull);
            return;
        }
        w.Write(ObjectString);
        w.Write(nextId++);
        w.Write(value);
    }

    public static void End(BinaryWriter w) => w.Write(MessageEnd);
}
