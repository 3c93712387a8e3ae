/*
 * Checks the data side of the developer tools without booting a game: the ring of recent log
 * lines, the device allow list and the level number reader. The tests are independent, but the log
 * sinks belong to the whole process, so the test that installs the shared buffer also removes it.
 */
using Tallyball.DevTools;
using Tallyball.Engine.Logging;
using Tallyball.Platform.Debugging;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.DevTools;

public sealed class DevToolsDataTests
{
    [Fact]
    public void TheLogBufferKeepsTheNewestLinesInOrderAndPagesBack()
    {
        var buffer = new LogBuffer(capacity: 4);
        for (int i = 1; i <= 6; i++) buffer.Write(LogLevel.Info, "T", "line " + i);

        var lines = new BufferedLogLine[3];
        Assert.Equal(3, buffer.CopyNewest(lines));
        Assert.Equal(["line 4", "line 5", "line 6"], lines.Select(l => l.Message));
        Assert.Equal(2, buffer.CopyNewest(lines, skipNewest: 2));
        Assert.Equal(["line 3", "line 4"], lines[..2].Select(l => l.Message));
        // Written counts all six lines ever taken, Count only the four still held.
        Assert.Equal((6L, 4), (buffer.Written, buffer.Count));

        buffer.Clear();
        Assert.Equal(0, buffer.CopyNewest(lines));
    }

    [Fact]
    public void InstallingTheSharedBufferTwiceAddsItOnce()
    {
        using var log = new LogCapture();
        LogBuffer.Install();
        LogBuffer.Install();
        // The shared buffer may already hold lines, so the test compares the growth. A buffer
        // installed twice would grow by 2.
        long before = LogBuffer.Shared.Written;
        PlatformLog.Info("T", "once");
        Assert.Equal(before + 1, LogBuffer.Shared.Written);
        PlatformLog.RemoveSink(LogBuffer.Shared);
    }

    [Fact]
    public void TheAllowListKeepsOnlyDeviceUuidsAndMatchesWithoutCaseOrDashes()
    {
        using var log = new LogCapture();
        var settings = DeveloperSettings.Parse("""{ "DeveloperDevices": ["0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9", "not-a-device"] }""");

        Assert.Equal(["0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9"], settings.DeveloperDevices);
        // A malformed entry is dropped with an error in the log, and the valid one beside it still
        // counts.
        Assert.True(log.Has(LogLevel.Error, "\"not-a-device\""));
        Assert.True(DeveloperSettings.IsListed(settings.DeveloperDevices, "0a1b2c3d4e5f60718293a4b5c6d7e8f9"));
        Assert.True(DeveloperSettings.IsListed(settings.DeveloperDevices, "0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9"));
        // Differs from the listed id only in its last digit.
        Assert.False(DeveloperSettings.IsListed(settings.DeveloperDevices, "0a1b2c3d4e5f60718293a4b5c6d7e8f0"));
        Assert.False(DeveloperSettings.IsListed(settings.DeveloperDevices, null));
        Assert.Empty(DeveloperSettings.Parse("{}").DeveloperDevices);
    }

    [Theory]
    [InlineData("12", true, 12)]
    [InlineData(" 7 ", true, 7)]
    [InlineData("0", true, 0)]
    [InlineData("twelve", false, 0)]
    [InlineData("12a", false, 0)]
    [InlineData("99999999999", false, 0)]
    [InlineData("-1", false, -1)]
    public void TheLevelChooserReadsOnlyWholeNumbersFromZero(string text, bool accepted, int id)
    {
        Assert.Equal(accepted, LevelIdInput.TryRead(text, out int read, out string message));
        // The id is compared only for accepted text, where the message must be empty. For rejected
        // rows, such as 99999999999, which does not fit an int, the id column is not looked at.
        if (accepted) Assert.Equal((id, ""), (read, message));
        else Assert.NotEmpty(message);
    }
}
