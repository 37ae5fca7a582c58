/*
 * Compares the version in the AppStream file with the app's own, runs the Linux install and
 * uninstall scripts through bash on a small invented app folder, and checks how the validator
 * words its paths. The scripts and the AppStream file come from the checkout, which is found by
 * walking up from the test's output folder. Installs go to a prefix inside a temporary folder that
 * is deleted afterwards.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using TamanBahasa.App;
using TamanBahasa.Platform;

namespace TamanBahasa.Window.Tests;

/// <summary>The installation's pieces that need no display: one version everywhere, the install script's launcher.</summary>
public sealed partial class PackagingTests
{
    private static readonly string Repo = FindRepo();

    [Fact]
    public void The_AppStream_entry_names_the_version_the_build_sets()
    {
        var metainfo = File.ReadAllText(Path.Combine(Repo, "packaging", "linux", "my.tamanbahasa.TamanBahasa.metainfo.xml"));
        // Only the first release element is compared, so the current version's entry has to stand
        // at the top of the list.
        Assert.Equal(AppInfo.Version, FirstRelease().Match(metainfo).Groups[1].Value);
        // Three plain numbers are required: 1.2.3 passes, 1.2 or 1.2.3-beta fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppInfo.Version);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("Cikgu & Murid")]
    [InlineData("a \"quoted\" $HOME `x` 100% back\\slash")]
    public void A_system_install_copies_the_app_and_quotes_its_path_in_the_launcher(string name)
    {
        var root = Directory.CreateTempSubdirectory("tb-install-").FullName;
        try
        {
            // The name under test is the source folder's; the launcher is expected to point at the
            // copy under the prefix.
            var app = Path.Combine(root, name);
            Directory.CreateDirectory(Path.Combine(app, "content"));
            File.WriteAllText(Path.Combine(app, "TamanBahasa"), "#!/bin/sh\n");
            if (OperatingSystem.IsWindows())
            {
                return; // the scripts are for Linux desktops
            }

            // WriteAllText leaves the file without the execute permission a program needs, so it
            // is set here.
            File.SetUnixFileMode(Path.Combine(app, "TamanBahasa"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.WriteAllText(Path.Combine(app, "libraylib.so"), "");
            var prefix = Path.Combine(root, "prefix");

            var (code, output) = Run("install.sh", "--system", "--prefix", prefix, app);

            Assert.True(code == 0, output);
            // Single throws unless exactly one line starts with "Exec=", so a second one, such as
            // a desktop action's, would fail the test.
            var exec = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "my.tamanbahasa.TamanBahasa.desktop")).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
            Assert.Equal(Path.Combine(prefix, "lib", "taman-bahasa", "TamanBahasa"), Unquote(exec["Exec=".Length..]));
            Assert.True(File.Exists(Path.Combine(prefix, "lib", "taman-bahasa", "content", "..", "TamanBahasa")));

            Assert.Equal(0, Run("uninstall.sh", "--system", "--prefix", prefix).Code);
            Assert.False(Directory.Exists(Path.Combine(prefix, "lib", "taman-bahasa")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void An_install_from_a_folder_that_holds_no_app_is_refused()
    {
        var (code, output) = Run("install.sh", "--system", "--prefix", Path.Combine(Path.GetTempPath(), "tb-never-" + Guid.NewGuid().ToString("N")), "/no/such/folder");
        Assert.Equal(1, code);
        Assert.Contains("holds no published app", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_prints_problems_on_standard_error_as_paths_that_open_from_here()
    {
        var here = Path.Combine(Path.GetTempPath(), "work");
        // A content folder below the working folder gives a relative path, content/quiz/a.xml; one
        // elsewhere, as in the next line, keeps its full path.
        Assert.Equal(Path.Combine("content", "quiz", "a.xml"), Validator.Openable(here, Path.Combine(here, "content"), "quiz/a.xml"));
        Assert.Equal("/opt/app/content/quiz/a.xml", Validator.Openable(here, "/opt/app/content", "quiz/a.xml"));
    }

    /// <summary>The Exec value as a desktop launcher reads it: the key's escapes, then the quoted argument's.</summary>
    private static string Unquote(string value)
    {
        // The order mirrors the two layers of escaping, outer one first. A dollar sign stands in
        // the file as \\$, becomes \$ here and $ in the last step; a backslash stands as four,
        // becomes two, then one.
        var text = value.Replace("\\\\", "\\", StringComparison.Ordinal).Replace("%%", "%", StringComparison.Ordinal);
        Assert.True(text.StartsWith('"') && text.EndsWith('"'), value);
        return Regex.Replace(text[1..^1], @"\\([""`$\\])", "$1");
    }

    private static (int Code, string Output) Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each argument as it is, so spaces, quotes and dollar signs in a path
        // reach the script unchanged.
        start.ArgumentList.Add(Path.Combine(Repo, "packaging", "linux", script));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at the same time. Reading one to its end before the other could
        // hang once the script fills the unread pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }

    private static string FindRepo()
    {
        // Goes up one parent at a time until a folder holds the solution file; above the drive's
        // root the parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the checkout's root is not above the test's folder");
    }

    /// <summary>
    /// Group 1 is the version. It has to be the element's first attribute, one space after the
    /// name: an entry that starts with its date is passed over.
    /// </summary>
    [GeneratedRegex("<release version=\"([^\"]+)\"")]
    private static partial Regex FirstRelease();
}
