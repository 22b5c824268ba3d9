/*
 * Turns a run's input changes into text and back, so that a replay can feed the game the same
 * input at the same steps. MonkeyRun fills a log through Add and sets Steps and Broken once the
 * run ends; Save and Load wrap Write and Read with the file handling. The text has a fixed order:
 * first line, seed, region, ads, update, steps, an optional broke line, then the changes. Write
 * and Read must agree on it, and so must Describe and ParseChange on the words of a change. Every
 * fault Read finds in the text becomes a MonkeyLogException that names the line.
 */
using System.Globalization;
using System.Text;
using Sortie.Engine.Input;
using Sortie.Engine.Storage;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Monkey;

/// <summary>
/// Everything a monkey run did, enough to play it again: its setup, each input change with the step it came
/// before, how many steps it ran and, when one broke, the invariant. As text: a header of one fact a line, then
/// one change a line ("1234 key-down Escape", "1240 mouse-move 640 360").
/// </summary>
public sealed class MonkeyLog
{
    /// <summary>
    /// Read compares this text exactly, so changing it makes logs already saved unreadable.
    /// </summary>
    public const string FirstLine = "sortie monkey log 1";
    public const string Extension = ".monkey";

    // four hours of the monkey's play take some 5 MB, and at most a change or two of every step
    internal const int MaxFileBytes = 64 << 20;
    /// <summary>
    /// Counted in characters, not bytes, and checked by LineReader for header and change lines
    /// alike.
    /// </summary>
    private const int MaxLineLength = 1024;

    /// <summary>
    /// Keeps numbers the same whatever the machine's culture: a decimal comma, for instance, would
    /// not read back.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Kept in step order, with equal steps allowed. MonkeyRun.Replay depends on this: its cursor
    /// moves on only while the next entry's step equals the current one, so an entry out of order
    /// would hold up all that follow.
    /// </summary>
    private readonly List<LoggedChange> _changes = new();

    public MonkeyLog(MonkeySetup setup)
    {
        Setup = setup;
    }

    public MonkeySetup Setup { get; }

    /// <summary>
    /// A live view of the list, not a copy: later calls to Add show through it.
    /// </summary>
    public IReadOnlyList<LoggedChange> Changes => _changes;

    /// <summary>Steps the run played.</summary>
    public long Steps { get; set; }

    /// <summary>The invariant that broke at the last step, as the run said it; null when none did.</summary>
    public string? Broken { get; set; }

    /// <summary>
    /// Several changes may share a step and keep the order they were added in. After a change at
    /// 1240, another at 1240 is accepted and one at 1239 throws.
    /// </summary>
    public void Add(long step, InputChange change)
    {
        if (_changes.Count > 0 && step < _changes[^1].Step)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "changes are logged in step order");
        }
        _changes.Add(new LoggedChange(step, change));
    }

    public void Write(TextWriter writer)
    {
        // Line ends are written as a plain \n instead of through WriteLine, so the text is the
        // same on every platform.
        writer.Write(FirstLine + "\n");
        writer.Write($"seed {Setup.Seed.ToString(Invariant)}\n");
        writer.Write($"region {Setup.Region.ToString().ToLowerInvariant()}\n");
        writer.Write($"ads {Setup.Ads.ToString().ToLowerInvariant()}\n");
        writer.Write($"update {(Setup.UpdateOffered ? "offered" : "none")}\n");
        writer.Write($"steps {Steps.ToString(Invariant)}\n");
        // Leaving the line out is how a null Broken is stored; an empty string still gets its line
        // and reads back as empty.
        if (Broken is not null)
        {
            writer.Write($"broke {OneLine(Broken)}\n");
        }
        foreach (var (step, change) in _changes)
        {
            writer.Write(step.ToString(Invariant));
            writer.Write(' ');
            writer.Write(Describe(change));
            writer.Write('\n');
        }
    }

    /// <summary>Writes the log to <paramref name="path"/> through a temporary file beside it; only a regular file there is replaced.</summary>
    /// <exception cref="FileRefusedException">something else than a regular file is at <paramref name="path"/></exception>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        var kind = RegularFile.KindOf(full);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new FileRefusedException(RegularFile.Describe(kind));
        }
        string temporary = full + "." + Environment.ProcessId + ".tmp";
        // Opened outside the try on purpose: when CreateNew fails because the name is taken, the
        // catch below must not delete a file this call did not make.
        var file = new FileStream(temporary, FileMode.CreateNew); // never through a link or a file left there
        try
        {
            // The inner block flushes and closes the file before it is moved. The encoding writes
            // no byte order mark, because Load would keep one as a character and the first line
            // would no longer match.
            using (var writer = new StreamWriter(file, new UTF8Encoding(false)))
            {
                Write(writer);
            }
            // The target is replaced only after the whole log is written, so a failed write leaves
            // an earlier log as it was.
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <exception cref="MonkeyLogException">the file is not a log this game can replay</exception>
    /// <exception cref="FileRefusedException">the file is not a regular file, or longer than a log can be</exception>
    /// <exception cref="IOException">the file cannot be read</exception>
    public static MonkeyLog Load(string path)
    {
        byte[] bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        string text;
        try
        {
            // Strict decoding: the default would quietly put replacement characters in place of
            // bad bytes.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new MonkeyLogException("the file is not UTF-8 text");
        }
        return Read(new StringReader(text));
    }

    /// <exception cref="MonkeyLogException">the text is not a log this game can replay</exception>
    public static MonkeyLog Read(TextReader reader)
    {
        var lines = new LineReader(reader);
        if (lines.Next() != FirstLine)
        {
            throw lines.Error($"the first line is not \"{FirstLine}\"");
        }
        // Each Field call takes the next line, so the order of these statements is the order of
        // the header.
        int seed = ParseInt(lines.Field("seed"), lines);
        var region = ParseName<ConsentRegion>(lines.Field("region"), lines);
        var ads = ParseName<AdNetworkMode>(lines.Field("ads"), lines);
        string update = lines.Field("update");
        if (update is not ("offered" or "none"))
        {
            throw lines.Error($"\"{update}\" is neither offered nor none");
        }
        var log = new MonkeyLog(new MonkeySetup(seed, region, ads, update == "offered"));
        // Needed before the changes, whose steps are checked against it.
        log.Steps = ParseStep(lines.Field("steps"), lines);
        // One line is read ahead because broke is optional; if it is something else, the loop
        // below takes it as the first change.
        string? line = lines.Next();
        if (line is not null && line.StartsWith("broke ", StringComparison.Ordinal))
        {
            log.Broken = line["broke ".Length..];
            line = lines.Next();
        }
        for (; line is not null; line = lines.Next())
        {
            var words = line.Split(' ');
            long step = ParseStep(words[0], lines);
            // Checked here instead of through Add, so a bad order is reported as a log error with
            // its line number. The && binds first: past the end, or else before the previous
            // change.
            if (step > log.Steps || log._changes.Count > 0 && step < log._changes[^1].Step)
            {
                throw lines.Error($"step {words[0]} is out of order or past the log's {log.Steps} steps");
            }
            log._changes.Add(new LoggedChange(step, ParseChange(words, lines)));
        }
        return log;
    }

    /// <summary>
    /// Keys, buttons and axes are written by name, but a typed character by its code, so that a
    /// space ("type 32") or a line break cannot split the line. A new kind needs an arm here, in
    /// ParseChange and in MonkeyRun.Apply.
    /// </summary>
    internal static string Describe(InputChange change) => change.Kind switch
    {
        InputChangeKind.KeyDown => "key-down " + (Key)change.Code,
        InputChangeKind.KeyUp => "key-up " + (Key)change.Code,
        InputChangeKind.Type => "type " + change.Code.ToString(Invariant),
        InputChangeKind.MouseMove => $"mouse-move {Number(change.X)} {Number(change.Y)}",
        InputChangeKind.MouseDown => "mouse-down",
        InputChangeKind.MouseUp => "mouse-up",
        InputChangeKind.Scroll => "scroll " + Number(change.X),
        InputChangeKind.PadDown => "pad-down " + (GamepadButton)change.Code,
        InputChangeKind.PadUp => "pad-up " + (GamepadButton)change.Code,
        InputChangeKind.PadAxis => $"pad-axis {(GamepadAxis)change.Code} {Number(change.X)}",
        InputChangeKind.Resize => $"resize {Number(change.X)} {Number(change.Y)}",
        InputChangeKind.AdNetwork => "ads " + ((AdNetworkMode)change.Code).ToString().ToLowerInvariant(),
        InputChangeKind.ClockJump => "clock " + Number(change.X),
        _ => throw new ArgumentOutOfRangeException(nameof(change), change.Kind, "no such change"),
    };

    private static InputChange ParseChange(string[] words, LineReader lines)
    {
        string kind = words.Length > 1 ? words[1] : "";
        // The step and the kind are not arguments: "1240 mouse-move 640 360" has four words and
        // two arguments.
        int arguments = words.Length - 2;
        (InputChange Change, int Arguments) parsed = kind switch
        {
            "key-down" => (new InputChange(InputChangeKind.KeyDown, (int)ParseName<Key>(Word(words, 2), lines)), 1),
            "key-up" => (new InputChange(InputChangeKind.KeyUp, (int)ParseName<Key>(Word(words, 2), lines)), 1),
            "type" => (new InputChange(InputChangeKind.Type, ParseCharacter(Word(words, 2), lines)), 1),
            "mouse-move" => (new InputChange(InputChangeKind.MouseMove, 0, ParseFloat(Word(words, 2), lines),
                ParseFloat(Word(words, 3), lines)), 2),
            "mouse-down" => (new InputChange(InputChangeKind.MouseDown), 0),
            "mouse-up" => (new InputChange(InputChangeKind.MouseUp), 0),
            "scroll" => (new InputChange(InputChangeKind.Scroll, 0, ParseFloat(Word(words, 2), lines)), 1),
            "pad-down" => (new InputChange(InputChangeKind.PadDown, (int)ParseName<GamepadButton>(Word(words, 2), lines)), 1),
            "pad-up" => (new InputChange(InputChangeKind.PadUp, (int)ParseName<GamepadButton>(Word(words, 2), lines)), 1),
            "pad-axis" => (new InputChange(InputChangeKind.PadAxis, (int)ParseName<GamepadAxis>(Word(words, 2), lines),
                ParseFloat(Word(words, 3), lines)), 2),
            "resize" => (new InputChange(InputChangeKind.Resize, 0, ParseSize(Word(words, 2), lines), ParseSize(Word(words, 3), lines)), 2),
            "ads" => (new InputChange(InputChangeKind.AdNetwork, (int)ParseName<AdNetworkMode>(Word(words, 2), lines)), 1),
            "clock" => (new InputChange(InputChangeKind.ClockJump, 0, ParseFloat(Word(words, 2), lines)), 1),
            _ => throw lines.Error($"\"{kind}\" is no input change"),
        };
        // Missing words already failed in their parsers, so this catches extra ones: "7 mouse-down
        // x" has one argument where none is taken.
        if (arguments != parsed.Arguments)
        {
            throw lines.Error($"{kind} takes {parsed.Arguments} values, not {arguments}");
        }
        return parsed.Change;
    }

    /// <summary>
    /// A missing word becomes an empty one, which each parser refuses with a log error instead of
    /// an index failure.
    /// </summary>
    private static string Word(string[] words, int index) => index < words.Length ? words[index] : "";

    /// <summary>
    /// "R" writes enough digits to read back the very same float, so a replay gets identical input.
    /// </summary>
    private static string Number(float value) => value.ToString("R", Invariant);

    /// <summary>
    /// A line break inside the message would make Read take the rest of it for a change.
    /// </summary>
    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\r', ' ');

    private static int ParseInt(string text, LineReader lines)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out int value) ? value : throw lines.Error($"\"{text}\" is not a whole number");

    /// <summary>
    /// Digits only, so signs and spaces are refused and a step is at least 0.
    /// </summary>
    private static long ParseStep(string text, LineReader lines)
        => long.TryParse(text, NumberStyles.None, Invariant, out long value) ? value : throw lines.Error($"\"{text}\" is not a step");

    /// <summary>
    /// Exponents are accepted, since "R" can write them. The finite check turns away NaN,
    /// infinities and values too large for a float, such as 1E+40.
    /// </summary>
    private static float ParseFloat(string text, LineReader lines)
        => float.TryParse(text, NumberStyles.Float, Invariant, out float value) && float.IsFinite(value)
            ? value
            : throw lines.Error($"\"{text}\" is not a finite number");

    /// <summary>
    /// Fractions pass, and MonkeyRun cuts them to whole pixels; the lower bound of 1 keeps the
    /// result from reaching 0.
    /// </summary>
    private static float ParseSize(string text, LineReader lines)
    {
        float size = ParseFloat(text, lines);
        return size is >= 1f and <= 16384f ? size : throw lines.Error($"{text} is no window size");
    }

    /// <summary>
    /// Takes 0 to 65535, so the later cast to char loses nothing.
    /// </summary>
    private static int ParseCharacter(string text, LineReader lines)
        => int.TryParse(text, NumberStyles.None, Invariant, out int code) && code <= char.MaxValue
            ? code
            : throw lines.Error($"\"{text}\" is not a character's code");

    // only a plain, exact name counts: Enum.TryParse would also take numbers and comma lists
    private static T ParseName<T>(string text, LineReader lines) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            // Case is ignored because Write puts the region and ad names in lower case.
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }
        throw lines.Error($"\"{text}\" is no {typeof(T).Name}");
    }

    private sealed class LineReader
    {
        private readonly TextReader _reader;
        /// <summary>
        /// Number of the last line read, counted from 1; 0 until then.
        /// </summary>
        private int _number;

        public LineReader(TextReader reader)
        {
            _reader = reader;
        }

        public string? Next()
        {
            string? line = _reader.ReadLine();
            if (line is null)
            {
                return null;
            }
            // Counted before the length check, so the error names the line that is too long.
            _number++;
            return line.Length <= MaxLineLength ? line : throw Error($"the line is longer than {MaxLineLength} characters");
        }

        /// <summary>The value of the header line <paramref name="name"/>, which must come next.</summary>
        public string Field(string name)
        {
            string? line = Next();
            if (line is null || !line.StartsWith(name + " ", StringComparison.Ordinal))
            {
                throw Error($"the header has no \"{name}\" here");
            }
            // Skips the name and its space: "seed 42" gives "42". The value may be empty, which is
            // left to the caller's parser.
            return line[(name.Length + 1)..];
        }

        public MonkeyLogException Error(string problem) => new($"line {Math.Max(_number, 1)}: {problem}");
    }
}
