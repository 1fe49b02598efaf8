/*
 * Checks both ends of a virtual display's life: what a stopped server leaves in /tmp, and how a
 * leftover lock is judged when a number is picked. The first test starts real servers and needs
 * Xvfb; the second writes lock files into a folder of its own, so it needs none. Answers tells a
 * live socket from a dead one by connecting to it.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Tidewell.Tests.Desktop;

/// <summary>The virtual displays the window tests start leave nothing behind that would stop the next run.</summary>
public sealed class VirtualDisplayTests
{
    [SkippableFact]
    public void Displays_started_and_stopped_in_a_row_leave_no_lock_and_no_dead_socket()
    {
        var xvfb = DesktopGame.FindOnPath("Xvfb");
        Skip.If(xvfb == null, "no Xvfb");
        for (int run = 0; run < 2; run++)
        {
            int number, pid;
            using (var display = VirtualDisplay.Start(xvfb))
            {
                // Number and process id are noted while the server runs, because the checks come
                // after the using block has disposed of it.
                number = int.Parse(display.Name.TrimStart(':'));
                pid = display.Server.Id;
                Assert.True(Answers($"/tmp/.X11-unix/X{number}"), $"{display.Name} does not take clients");
            }
            // Other test runs on the machine may take the number at once; what must not be left is
            // a lock naming the stopped server or a socket nobody answers on.
            var lockFile = $"/tmp/.X{number}-lock";
            // The process id tells this server's lock from one that another server has since made
            // for the same number.
            Assert.False(File.Exists(lockFile) && File.ReadAllText(lockFile).Trim() == pid.ToString(), $"{lockFile} was left behind");
            var socket = $"/tmp/.X11-unix/X{number}";
            Assert.False(File.Exists(socket) && !Answers(socket), $"{socket} was left behind");
        }
    }

    [Fact]
    public void A_display_whose_lock_names_a_dead_process_is_free()
    {
        var folder = Directory.CreateTempSubdirectory("tidewell-locks-");
        try
        {
            // A program that exits at once supplies the id of a process that has ended, while the
            // test's own id serves as the live one.
            using var ended = Process.Start(new ProcessStartInfo("true"))!;
            ended.WaitForExit();
            // The id is padded to ten characters, so 4321 is written after six spaces, and the
            // reader has to cope with the blanks.
            File.WriteAllText(Path.Combine(folder.FullName, ".X1-lock"), $"{ended.Id,10}\n");
            File.WriteAllText(Path.Combine(folder.FullName, ".X2-lock"), $"{Environment.ProcessId,10}\n");
            File.WriteAllText(Path.Combine(folder.FullName, ".X3-lock"), "not a number");
            Assert.True(DesktopGame.DisplayLooksFree(1, folder.FullName), "a dead server's lock holds the number");
            Assert.False(DesktopGame.DisplayLooksFree(2, folder.FullName), "a live server's number looks free");
            Assert.False(DesktopGame.DisplayLooksFree(3, folder.FullName), "an unreadable lock looks free");
            Assert.True(DesktopGame.DisplayLooksFree(4, folder.FullName), "a number with no lock looks taken");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A socket file can outlast its server, so its existence proves nothing; connecting fails with
    /// a SocketException when nobody listens or the file is missing, and both give false.
    /// </summary>
    static bool Answers(string socketPath)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException) { return false; }
    }
}
