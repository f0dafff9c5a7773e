/*
 * Runs install.sh and uninstall.sh through sh, with HOME and XDG_DATA_HOME pointing into a
 * temporary folder. One test installs from the test's output folder, checks the result and
 * uninstalls again with the installed script. The other runs a copy of the installer with no
 * program beside it and expects a refusal.
 */
using System.Diagnostics;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests;

/// <summary>The Linux install and uninstall scripts beside the program, run for a made-up user in a folder of the test's own.</summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("quillmaren-home-").FullName;

    /// <summary>
    /// The space breaks any path the scripts leave unquoted, and a place other than .local/share
    /// shows that XDG_DATA_HOME is followed.
    /// </summary>
    private string DataHome => Path.Combine(_home, "xdg data");

    private string ProgramDir => Path.Combine(_home, ".local", "lib", "quillmaren");

    private string Entry => Path.Combine(DataHome, "applications", "quillmaren.desktop");

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void Install_puts_the_program_its_launcher_the_desktop_entry_and_the_icon_under_the_user_folders_and_uninstall_takes_them_away()
    {
        // Returning early makes the test count as passed, not skipped, on other systems.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, output) = Script(Path.Combine(AppContext.BaseDirectory, "install.sh"));

        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(Entry);
        Assert.Contains($"Exec=\"{ProgramDir}/quillmaren\"", entry);
        Assert.Contains("Icon=quillmaren", entry);
        Assert.Contains("Name=Quillmaren", entry);
        foreach (var size in new[] { 16, 32, 48, 256 })
        {
            Assert.True(File.Exists(Path.Combine(DataHome, "icons", "hicolor", $"{size}x{size}", "apps", "quillmaren.png")), $"{size} icon");
        }

        var launcher = Path.Combine(_home, ".local", "bin", "quillmaren");
        Assert.Equal(Path.Combine(ProgramDir, "quillmaren"), new FileInfo(launcher).LinkTarget);
        // Running through the link shows that the program starts from its launcher, not just that
        // the link has the right target.
        Assert.StartsWith("Quillmaren ", Run(launcher, "--version").Output);
        // The entry is validated only where the tool is installed.
        if (ProgramOnPath.Find("desktop-file-validate") is { } validate)
        {
            var (valid, problems) = Run(validate, Entry);
            Assert.True(valid == 0, problems);
        }

        // This file plays the part of saved progress, which uninstalling must leave alone; the
        // script must also name its folder in what it prints.
        var progress = Path.Combine(DataHome, "quillmaren", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "the player's progress");

        // The script runs from the folder it has to delete.
        var (removed, said) = Script(Path.Combine(ProgramDir, "uninstall.sh"));

        Assert.True(removed == 0, said);
        Assert.False(File.Exists(Entry));
        Assert.False(Directory.Exists(ProgramDir));
        // The link itself is checked too, so a launcher left pointing at the deleted program fails
        // the test.
        Assert.False(File.Exists(launcher) || new FileInfo(launcher).LinkTarget is not null);
        // GetFiles throws on a missing folder, so the icons folder itself has to outlive the
        // uninstall.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataHome, "icons"), "quillmaren.png", SearchOption.AllDirectories));
        Assert.Equal("the player's progress", File.ReadAllText(progress));
        Assert.Contains(Path.Combine(DataHome, "quillmaren"), said);
    }

    [Fact]
    public void Install_from_a_folder_without_the_program_refuses_and_changes_nothing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var stray = Path.Combine(_home, "Downloads");
        Directory.CreateDirectory(stray);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "install.sh"), Path.Combine(stray, "install.sh"));

        var (code, output) = Script(Path.Combine(stray, "install.sh"));

        Assert.Equal(1, code);
        Assert.Contains("must be run from the Quillmaren build folder", output);
        // Neither folder may exist, so the refusal has to come before the script creates anything.
        Assert.False(Directory.Exists(Path.Combine(_home, ".local")));
        Assert.False(Directory.Exists(DataHome));
    }

    private (int Code, string Output) Script(string script) => Run("sh", script);

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Set for the child process only; the test run keeps its own environment.
        start.Environment["HOME"] = _home;
        start.Environment["XDG_DATA_HOME"] = DataHome;
        var (code, output, errors) = AppProcess.Run(start);
        // Both streams are joined, errors last, so assertions find a message whichever stream it
        // was written to.
        return (code, output + errors);
    }
}
