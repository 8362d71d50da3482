using System.Formats.Nrbf;
using System.Text;

namespace VorUzaz.Game;

/// <summary>A file that exists but holds no readable record of the class it should.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// One record class in the file format: its name, its members in order with their kinds and how to get and
/// set each. Writing goes through our own writer; reading decodes the stream without creating any type and
/// copies only the members we know, by name and type.
/// </summary>
public sealed class RecordFormat<T> where T : class
{
    /// <summary>The library the records are filed under. Any library name is accepted on reading.</summary>
    public const string Library = "VorUzaz.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public abstract class Member
    {
        public readonly string Name;
        public readonly MemberKind Kind;
        protected Member(string name, MemberKind kind) { Name = name; Kind = kind; }
        /// <summary>A member added after files were written without it: those files give it this value.</summary>
        internal Action<T>? absent;
        /// <summary>Brings an infinite number to the largest finite one before writing.</summary>
        internal Action<T>? bound;
        internal abstract void Write(BinaryWriter w, T record, ref int nextId);
        /// <summary>False when the stored value is not of this member's type.</summary>
        internal abstract bool Read(object? stored, T record);
        /// <summary>False when the bytes are not what our writer puts there.</summary>
        internal abstract bool Read(ref OwnLayout layout, T record, ref int nextId);
    }

    private delegate bool ReadOwn<TV>(ref OwnLayout layout, out TV value);

    // A member of a primitive type, held inline in the stream.
    private sealed class ValueMember<TV>(string name, MemberKind kind, Func<T, TV> get, Action<T, TV> set,
        Action<BinaryWriter, TV> write, ReadOwn<TV> readOwn) : Member(name, kind) where TV : struct
    {
        internal override void Write(BinaryWriter w, T record, ref int nextId) => write(w, get(record));
        internal override bool Read(object? stored, T record)
        {
            if (stored is not TV v) return false;
            set(record, v);
            return true;
        }
        internal override bool Read(ref OwnLayout layout, T record, ref int nextId)
        {
            if (!readOwn(ref layout, out var v)) return false;
            set(record, v);
            return true;
        }
    }

    private sealed class StringMember(string name, Func<T, string?> get, Action<T, string?> set) : Member(name, MemberKind.String)
    {
        internal override void Write(BinaryWriter w, T record, ref int nextId) => NrbfWriter.WriteString(w, get(record), ref nextId);
        internal override bool Read(object? stored, T record)
        {
            if (stored is not (string or null)) return false;
            set(record, (string?)stored);
            return true;
        }
        internal override bool Read(ref OwnLayout layout, T record, ref int nextId)
        {
            if (!layout.String(ref nextId, out var v)) return false;
            set(record, v);
            return true;
        }
    }

    public readonly string ClassName;
    private readonly Func<T> create;
    private readonly List<Member> members = new();
    private readonly List<(Func<T, bool> holds, string problem)> checks = new();
    private byte[]? prefix;

    public RecordFormat(string className, Func<T> create)
    {
        ClassName = className;
        this.create = create;
    }

    public IReadOnlyList<Member> Members => members;

    /// <summary>A number of the game: never NaN or infinite, in a file read or in one written.</summary>
    public RecordFormat<T> Single(string name, Func<T, float> get, Action<T, float> set)
    {
        Check(d => float.IsFinite(get(d)), $"member {name} is not a finite number");
        Add(new ValueMember<float>(name, MemberKind.Single, get, set, (w, v) => w.Write(v), (ref OwnLayout l, out float v) => l.Single(out v)));
        members[^1].bound = d => set(d, MoneyChange.Held(get(d)));
        return this;
    }

    /// <summary>A member that files written before it was added lack; they read as <paramref name="absent"/>.</summary>
    public RecordFormat<T> Single(string name, Func<T, float> get, Action<T, float> set, float absent)
    {
        Single(name, get, set);
        members[^1].absent = d => set(d, absent);
        return this;
    }
    public RecordFormat<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(new ValueMember<bool>(name, MemberKind.Boolean, get, set, (w, v) => w.Write(v), (ref OwnLayout l, out bool v) => l.Boolean(out v)));
    public RecordFormat<T> Int32(string name, Func<T, int> get, Action<T, int> set) =>
        Add(new ValueMember<int>(name, MemberKind.Int32, get, set, (w, v) => w.Write(v), (ref OwnLayout l, out int v) => l.Int32(out v)));
    public RecordFormat<T> String(string name, Func<T, string?> get, Action<T, string?> set) => Add(new StringMember(name, get, set));

    /// <summary>A rule every record read must keep; one that breaks it is a broken file.</summary>
    public RecordFormat<T> Check(Func<T, bool> holds, string problem)
    {
        checks.Add((holds, problem));
        return this;
    }

    private RecordFormat<T> Add(Member m)
    {
        members.Add(m);
        prefix = null;
        return this;
    }

    private byte[] Prefix => prefix ??= NrbfWriter.Prefix(Library, ClassName, members.ConvertAll(m => (m.Name, m.Kind)));

    /// <summary>The first rule <paramref name="record"/> breaks, or null when it keeps them all.</summary>
    public string? Problem(T record)
    {
        foreach (var (holds, problem) in checks)
            if (!holds(record)) return problem;
        return null;
    }

    /// <summary>Readies <paramref name="record"/> for writing: an infinite number (an overflow) becomes the largest
    /// finite one, so the game can still be saved. Throws <see cref="SaveFileException"/> when the record then
    /// still breaks a rule (a NaN, say): such a record is never written, so no file of ours is one that we would
    /// refuse to read.</summary>
    public void EnsureWritable(T record)
    {
        foreach (var m in members) m.bound?.Invoke(record);
        if (Problem(record) is { } problem) throw new SaveFileException("not written: " + problem);
    }

    /// <summary>Writes <paramref name="record"/> as the one object of a stream. Throws <see
    /// cref="SaveFileException"/>, having written nothing, when the record breaks a rule.</summary>
    public void Write(Stream stream, T record)
    {
        EnsureWritable(record);
        stream.Write(Prefix);
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        int nextId = NrbfWriter.FirstStringId;
        foreach (var m in members) m.Write(w, record, ref nextId);
        NrbfWriter.End(w);
    }

    /// <summary>The record in <paramref name="stream"/>; null when the stream holds an object of another class.
    /// Throws <see cref="SaveFileException"/> when it cannot be decoded or a member is missing or of another
    /// type.</summary>
    public T? Read(Stream stream)
    {
        if (!stream.CanSeek || stream.Length - stream.Position > OwnLayoutLimit) return Checked(Decode(stream));
        var bytes = new byte[stream.Length - stream.Position];
        stream.ReadExactly(bytes);
        return Checked(ReadOwnLayout(bytes) ?? Decode(new MemoryStream(bytes, writable: false)));
    }

    private T? Checked(T? record)
    {
        if (record != null && Problem(record) is { } problem) throw new SaveFileException(problem);
        return record;
    }

    // Our own files are a few kilobytes; larger ones go straight to the general decoder.
    private const int OwnLayoutLimit = 64 * 1024;

    // A file as our writer writes it is read directly; it is by far the common case, and the general decoder
    // costs more than the whole rest of a load.
    private T? ReadOwnLayout(byte[] bytes)
    {
        var prefix = Prefix;
        if (!bytes.AsSpan().StartsWith(prefix)) return null;
        var layout = new OwnLayout(bytes, prefix.Length);
        var result = create();
        int nextId = NrbfWriter.FirstStringId;
        foreach (var m in members)
            if (!m.Read(ref layout, result, ref nextId)) return null;
        return layout.AtEnd ? result : null;
    }

    private T? Decode(Stream stream)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports hostile or broken input with several exception types; all mean the same here.
            throw new SaveFileException("the file cannot be decoded: " + e.Message, e);
        }
        if (root is not ClassRecord record || record.TypeName.FullName != ClassName) return null;

        var result = create();
        foreach (var m in members)
        {
            object? stored;
            try
            {
                stored = record.GetRawValue(m.Name);
            }
            catch (KeyNotFoundException) when (m.absent != null)
            {
                m.absent(result);
                continue;
            }
            catch (KeyNotFoundException e)
            {
                throw new SaveFileException($"member {m.Name} is missing", e);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // References are resolved only when a member is read: one to a record never written throws here.
                throw new SaveFileException($"member {m.Name} cannot be decoded: " + e.Message, e);
            }
            if (!m.Read(stored, result)) throw new SaveFileException($"member {m.Name} is not of type {m.Kind}");
        }
        return result;
    }
}
