using Quillfen.Data;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Idle.State;

public sealed class SubjectBaseTests : IDisposable
{
    private const string Key = "IdleStateKey";
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Subject : SubjectBase<IdleState>
    {
        public IdleState initial = new() { money = 50, currentTutorialIndex = 1 };
        public readonly List<string> Calls = new();

        protected override void OnLoadComplete() => Calls.Add($"OnLoadComplete money={GetData().money}");

        protected override void ZeroizeData()
        {
            Calls.Add("ZeroizeData");
            UpdateData(initial);
        }
    }

    private static Subject CreateSubject(string key = Key)
    {
        var subject = TestHost.Create<Subject>("IdleStateSaver");
        subject.subjectKey = key;
        return subject;
    }

    private static string Stored(int money) => SaveHelper.Serialize(new IdleState { money = money });

    [Fact]
    public void FirstStartLoadsAtTheFirstFrameWritingTheInitialRecordBeforePublishing()
    {
        var subject = CreateSubject();
        Assert.False(Preferences.HasKey(Key));

        host.RunFrames();

        Assert.Equal(["ZeroizeData", "OnLoadComplete money=50"], subject.Calls);
        Assert.Equal(SaveHelper.Serialize(subject.initial), Preferences.GetString(Key));
    }

    [Fact]
    public void StoredRecordIsDecodedInsteadOfTheInitialOne()
    {
        Preferences.SetString(Key, Stored(900));
        var subject = CreateSubject();

        host.RunFrames();

        Assert.Equal(["OnLoadComplete money=900"], subject.Calls);
        Assert.NotSame(subject.initial, subject.GetData());
    }

    [Fact]
    public void UnreadableRecordIsKeptAsideLoggedAndReplacedByTheInitialRecord()
    {
        const string damaged = "<IdleState><money>12";
        Preferences.SetString(Key, damaged);
        var subject = CreateSubject();

        host.RunFrames();

        Assert.Equal(["ZeroizeData", "OnLoadComplete money=50"], subject.Calls);
        Assert.Equal(damaged, Preferences.GetString(Key + "_unreadable1"));
        Assert.Equal(50, SaveHelper.Deserialize<IdleState>(Preferences.GetString(Key)).money);
        Assert.True(host.Logged(LogLevel.Error, $"\"{Key}\""));
        Assert.True(host.Logged(LogLevel.Error, $"\"{Key}_unreadable1\""));
    }

    [Fact]
    public void LaterUnreadableRecordDoesNotOverwriteAnEarlierBackup()
    {
        Preferences.SetString(Key + "_unreadable1", "first damage");
        Preferences.SetString(Key, "second damage");
        CreateSubject();

        host.RunFrames();

        Assert.Equal("first damage", Preferences.GetString(Key + "_unreadable1"));
        Assert.Equal("second damage", Preferences.GetString(Key + "_unreadable2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ValueOfAnotherTypeUnderTheKeyIsKeptAsideWithItsType(bool isFloat)
    {
        if (isFloat) Preferences.SetFloat(Key, 2.5f); else Preferences.SetInt(Key, -7);
        CreateSubject();

        host.RunFrames();

        if (isFloat) Assert.Equal(2.5f, Preferences.GetFloat(Key + "_unreadable1", 0f));
        else Assert.Equal(-7, Preferences.GetInt(Key + "_unreadable1", 0));
        Assert.Equal(50, SaveHelper.Deserialize<IdleState>(Preferences.GetString(Key)).money);
    }

    [Fact]
    public void EveryUpdateIsWrittenAtOnce()
    {
        var subject = CreateSubject();
        host.RunFrames();

        subject.UpdateData(new IdleState { money = 12 });

        Assert.Equal(Stored(12), Preferences.GetString(Key));
    }

    [Fact]
    public void ResetDeletesTheKeyButKeepsTheRecordSoTheNextUpdateStoresItAgain()
    {
        var subject = CreateSubject();
        host.RunFrames();

        subject.ResetData();
        Assert.False(Preferences.HasKey(Key));
        Assert.Equal(50, subject.GetData().money);

        var record = subject.GetData();
        record.money = 51;
        subject.UpdateData(record);
        Assert.Equal(51, SaveHelper.Deserialize<IdleState>(Preferences.GetString(Key)).money);
    }

    [Fact]
    public void LoadingAgainReplacesTheRecordWithTheStoredOne()
    {
        var subject = CreateSubject();
        host.RunFrames();
        var first = subject.GetData();
        Preferences.SetString(Key, Stored(300));

        subject.Load();

        Assert.Equal(300, subject.GetData().money);
        Assert.NotSame(first, subject.GetData());
    }

    [Fact]
    public void SubjectWithoutKeyKeepsItsRecordInMemoryAndSaysSo()
    {
        var subject = CreateSubject(key: "");

        host.RunFrames();
        subject.UpdateData(new IdleState { money = 3 });

        Assert.Equal(0, host.Store.Count);
        Assert.Equal(3, subject.GetData().money);
        Assert.True(host.Logged(LogLevel.Error, "no subject key"));
    }
}
