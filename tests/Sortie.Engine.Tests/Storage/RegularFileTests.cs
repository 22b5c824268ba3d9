/*
 * Checks RegularFile against a real file system: reading a file whole up to a byte cap, refusing
 * what is not a regular file, telling the kind of a path and deciding whether two paths lead to
 * one file. Each test works in a temporary folder of its own, which Dispose deletes with its
 * contents. Reading follows a symbolic link to its target, while KindOf reports the link itself.
 */
using System.Diagnostics;
using Sortie.Engine.Storage;

namespace Sortie.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-regular-").FullName;
    /// <summary>
    /// Keeps the pipe servers open until the test ends. If one were closed or finalized earlier,
    /// its descriptor number under /proc/self/fd would lead nowhere or to something else.
    /// </summary>
    private readonly List<IDisposable> _pipes = new();

    public void Dispose()
    {
        _pipes.ForEach(pipe => pipe.Dispose());
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(200_000)] // past the first buffer, which grows
    public void A_regular_file_up_to_its_cap_is_read_whole_also_through_a_symbolic_link(int length)
    {
        var bytes = new byte[length];
        // The length is also the seed, so a case has the same bytes in every run.
        new Random(length).NextBytes(bytes);
        string file = Path.Combine(_folder, "file");
        File.WriteAllBytes(file, bytes);
        string link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);

        // The cap equals the length, which makes the limit inclusive; an empty file is read under
        // a cap of 0.
        Assert.Equal(bytes, RegularFile.ReadAllBytes(file, maxBytes: length));
        Assert.Equal(bytes, RegularFile.ReadAllBytes(link, maxBytes: length));
    }

    [Fact]
    public void A_file_past_its_cap_is_refused()
    {
        string file = Path.Combine(_folder, "file");
        File.WriteAllBytes(file, new byte[1001]);

        var refusal = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(file, maxBytes: 1000));
        Assert.Equal("it is more than 1000 bytes long", refusal.Message);
    }

    // a named pipe with no writer would keep the reader waiting for ever; /dev/stdin from a pipe has no length
    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("stdin from a pipe", "it is a named pipe, not a regular file")]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("folder", "it is a directory, not a regular file")]
    public async Task What_is_not_a_regular_file_is_refused_at_once(string what, string said)
    {
        // The cases rest on Linux paths such as /proc/self/fd, so on other systems the test passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // A pipe is made only for the case that needs it. A name without an arm of its own, such
        // as /dev/zero, is the path itself.
        string path = what switch
        {
            "pipe" => MakePipe(),
            "stdin from a pipe" => "/proc/self/fd/" + PipeReadEnd(),
            "folder" => _folder,
            _ => what,
        };

        // Runs on another thread with a limit of ten seconds, so that a read that blocks fails the
        // test with a TimeoutException instead of hanging the run.
        var read = Task.Run(() => RegularFile.ReadAllBytes(path, maxBytes: 1000)).WaitAsync(TimeSpan.FromSeconds(10));

        var refusal = await Assert.ThrowsAsync<FileRefusedException>(() => read);
        Assert.Equal(said, refusal.Message);
    }

    [Fact]
    public void A_missing_file_is_said_to_be_missing()
        => Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(_folder, "none"), 1000));

    [Fact]
    public void The_kind_of_a_path_is_that_of_the_path_itself()
    {
        string file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");
        string link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(FileKind.Regular, RegularFile.KindOf(file));
        Assert.Equal(FileKind.SymbolicLink, RegularFile.KindOf(link));
        Assert.Equal(FileKind.Directory, RegularFile.KindOf(_folder));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(Path.Combine(_folder, "none")));
        // Here the parent is a regular file, which the system reports as a different error from a
        // name that does not exist. Both must count as missing.
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(Path.Combine(file, "under a file")));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(FileKind.NamedPipe, RegularFile.KindOf(MakePipe()));
            Assert.Equal(FileKind.Device, RegularFile.KindOf("/dev/null"));
        }
    }

    [Fact]
    public void Two_paths_are_the_same_file_through_links_and_other_ways_to_it()
    {
        string file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");
        string other = Path.Combine(_folder, "other");
        File.WriteAllText(other, "");
        string link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);
        string linkedFolder = Path.Combine(_folder, "linked");
        // The link leads back to the folder that holds it. The recursive delete in Dispose removes
        // the link without following it.
        Directory.CreateSymbolicLink(linkedFolder, _folder);

        Assert.True(RegularFile.SameFile(file, link));
        Assert.True(RegularFile.SameFile(Path.Combine(linkedFolder, "file"), Path.Combine(_folder, ".", "file")));
        Assert.False(RegularFile.SameFile(file, other));
        // Equal text is not enough: where no file exists, even a path compared with itself gives
        // false.
        Assert.False(RegularFile.SameFile(Path.Combine(_folder, "none"), Path.Combine(_folder, "none")));
    }

    private string MakePipe()
    {
        string path = Path.Combine(_folder, "pipe");
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return path;
    }

    // the read end of an anonymous pipe that has a writer but nothing in it, as a shell's pipe into the game is
    private string PipeReadEnd()
    {
        var server = new System.IO.Pipes.AnonymousPipeServerStream(System.IO.Pipes.PipeDirection.Out);
        _pipes.Add(server);
        // On Linux this text is the descriptor's decimal number, which completes the /proc/self/fd
        // path.
        return server.GetClientHandleAsString();
    }
}
