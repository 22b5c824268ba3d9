using System.Text.Json;
using Sortie.Engine.Storage;

namespace Sortie.Content.Data;

/// <summary>
/// A value of a content data file together with where it sits (file and field path), so that every
/// read can fail with a message naming both.
/// </summary>
internal sealed class ContentNode
{
    /// <summary>The longest data file read: a level of one's own is read whole, and a device or a runaway file must not be.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const string WholeFile = "(file)";
    // an escape such as \ud800 is well-formed JSON, but no text
    private const string HalfAPair = "is not valid text (it holds half of a surrogate pair)";

    /// <summary>
    /// Only comments are relaxed; trailing commas stay an error, as is the parser's default.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly JsonElement _element;

    private ContentNode(JsonElement element, string file, string path)
    {
        _element = element;
        File = file;
        Path = path;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>Reads and parses <paramref name="relativePath"/> under the content root.</summary>
    public static ContentNode ReadFile(string contentRoot, string relativePath)
        => ReadPath(System.IO.Path.Combine(contentRoot, relativePath), "content/" + relativePath);

    /// <summary>Reads and parses the file at <paramref name="path"/>; messages call it <paramref name="file"/>.</summary>
    public static ContentNode ReadPath(string path, string file)
    {
        var bytes = Read(path, file);
        // the parser leaves texts undecoded until they are read, so bad bytes in a text would only show then
        if (FirstInvalidUtf8(bytes) is int bad)
        {
            throw new ContentLoadException(file, $"line {LineAt(bytes, bad)}", "the file is not valid UTF-8 text");
        }
        ContentNode root;
        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(ByteOrderMarkLength(bytes)), DocumentOptions);
            root = new ContentNode(document.RootElement.Clone(), file, "");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}" : WholeFile;
            throw new ContentLoadException(file, where, "the file is not well-formed JSON", e);
        }
        root.RefuseFieldsGivenTwice();
        return root;
    }

    private static byte[] Read(string path, string file)
    {
        try
        {
            return RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentLoadException(file, WholeFile, "the file is missing", e);
        }
        catch (FileRefusedException e)
        {
            throw new ContentLoadException(file, WholeFile, e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentLoadException(file, WholeFile, "the file cannot be read (" + e.Message + ")", e);
        }
    }

    // an editor may begin a UTF-8 file with its byte order mark, which the parser does not skip
    private static int ByteOrderMarkLength(ReadOnlySpan<byte> bytes) => bytes.StartsWith("\uFEFF"u8) ? 3 : 0;

    /// <summary>Fails on a field that an object holds twice, anywhere in the file: the reader would take one of them silently.</summary>
    private void RefuseFieldsGivenTwice()
    {
        if (_element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in Items())
            {
                item.RefuseFieldsGivenTwice();
            }
        }
        if (_element.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            string name = NameOf(property);
            var child = Child(name, property.Value);
            if (!names.Add(name))
            {
                throw child.Fail("is given twice");
            }
            child.RefuseFieldsGivenTwice();
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw node.Fail(...)" and
    /// the compiler knows that the flow ends there. The root has an empty path and is shown as the
    /// whole file.
    /// </summary>
    public ContentLoadException Fail(string problem) => new(File, Path.Length == 0 ? WholeFile : Path, problem);

    public ContentNode Required(string name)
    {
        RequireKind(JsonValueKind.Object, "an object");
        if (!TryGetChild(name, out var child))
        {
            // No element exists for the absent field, so the parent's stands in just to build a
            // node with the right path, such as planeComponentDatas[2].stats.
            throw Child(name, _element).Fail("is missing");
        }
        return Child(name, child);
    }

    /// <summary>
    /// Gives null only when the field is absent. A field written as JSON null still yields a node,
    /// and its typed read then fails.
    /// </summary>
    public ContentNode? Optional(string name)
    {
        RequireKind(JsonValueKind.Object, "an object");
        return TryGetChild(name, out var child) ? Child(name, child) : null;
    }

    /// <summary>Fails on any field outside <paramref name="names"/>, so a misspelt field is not silently ignored.</summary>
    public void AllowOnly(params string[] names)
    {
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var property in _element.EnumerateObject())
        {
            string name = NameOf(property);
            if (Array.IndexOf(names, name) < 0)
            {
                throw Child(name, property.Value).Fail("is not a known field");
            }
        }
    }

    public IEnumerable<string> FieldNames()
    {
        RequireKind(JsonValueKind.Object, "an object");
        // The names are gathered into a list rather than yielded, so a wrong kind or a bad name
        // fails at the call and not later during enumeration.
        var names = new List<string>();
        foreach (var property in _element.EnumerateObject())
        {
            names.Add(NameOf(property));
        }
        return names;
    }

    public IReadOnlyList<ContentNode> Items()
    {
        RequireKind(JsonValueKind.Array, "a list");
        var items = new List<ContentNode>();
        int index = 0;
        foreach (var item in _element.EnumerateArray())
        {
            // The index counts from zero, so the third item of "stats" has the path stats[2].
            items.Add(new ContentNode(item, File, $"{Path}[{index}]"));
            index++;
        }
        return items;
    }

    public string String()
    {
        RequireKind(JsonValueKind.String, "a text");
        // The kind is already known to be a text, so an InvalidOperationException here can only
        // mean that its escapes do not decode.
        try
        {
            return _element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(HalfAPair);
        }
    }

    public string NonEmptyString()
    {
        string text = String();
        return text.Length > 0 ? text : throw Fail("must not be empty");
    }

    public float Float()
    {
        RequireKind(JsonValueKind.Number, "a number");
        // A literal too large for a float, such as 1e60, can be parsed as infinity instead of
        // being refused, hence the second test.
        if (!_element.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw Fail("must be a finite number");
        }
        return value;
    }

    public int Int()
    {
        RequireKind(JsonValueKind.Number, "a whole number");
        // Fractions such as 1.5 and values outside the int range, such as 3000000000, both end in
        // this failure.
        return _element.TryGetInt32(out int value) ? value : throw Fail("must be a 32-bit whole number");
    }

    public bool Bool()
    {
        // JSON has separate kinds for true and false, so the single-kind check of RequireKind does
        // not fit.
        if (_element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Fail("must be true or false");
        }
        return _element.GetBoolean();
    }

    /// <summary>An enumeration value given by its exact, case-sensitive name.</summary>
    public T Enum<T>() where T : struct, System.Enum
    {
        string name = String();
        // Compares names instead of calling Enum.TryParse, which would also accept numbers such as
        // "3" and comma-separated lists.
        foreach (var value in System.Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                return value;
            }
        }
        throw Fail($"\"{name}\" is not a {typeof(T).Name} name");
    }

    // finding a field unescapes the names passed on the way, and one of them may hold half a surrogate pair
    private bool TryGetChild(string name, out JsonElement child)
    {
        try
        {
            return _element.TryGetProperty(name, out child);
        }
        catch (InvalidOperationException)
        {
            throw Fail("has a field whose name " + HalfAPair);
        }
    }

    private string NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw Fail("has a field whose name " + HalfAPair);
        }
    }

    /// <summary>
    /// The empty root path adds no leading dot: "ads" under the root stays "ads", and "origin"
    /// under "update" becomes "update.origin".
    /// </summary>
    private ContentNode Child(string name, JsonElement element)
        => new(element, File, Path.Length == 0 ? name : Path + "." + name);

    private void RequireKind(JsonValueKind kind, string description)
    {
        if (_element.ValueKind != kind)
        {
            throw Fail("must be " + description);
        }
    }

    /// <summary>
    /// Returns the offset of the first byte sequence that does not decode, or null if there is
    /// none. A character cut off at the end of the file counts as invalid too; an empty file passes
    /// here and is refused by the JSON parser.
    /// </summary>
    private static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        int at = 0;
        while (at < bytes.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(bytes[at..], out _, out int length) != System.Buffers.OperationStatus.Done)
            {
                return at;
            }
            at += length;
        }
        return null;
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, int at) => bytes[..at].Count((byte)'\n') + 1;
}
