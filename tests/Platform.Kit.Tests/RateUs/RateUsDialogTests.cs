/*
 * Checks the rules of the rating dialog without any panel: which answers are recorded, which open
 * the store page and when a call is ignored. Make wires the dialog of a fresh host to an in-memory
 * record and a URL opener that only notes addresses, so tests read the outcome from those two.
 */
using Platform.Hosting;
using Platform.Kit.RateUs;
using Platform.Kit.Store;
using Platform.Os;

namespace Platform.Kit.Tests.RateUs;

public class RateUsDialogTests
{
    /// <summary>
    /// Counting the writes tells "nothing was saved" apart from "0 was saved", which Value alone
    /// cannot, as it starts at 0.
    /// </summary>
    private sealed class Record : IRateUsRecord
    {
        public int Value { get; private set; }

        public int Writes { get; private set; }

        public int GetIsRateUsFiveStars() => Value;

        public void SetIsRateUsFiveStars(int isRated)
        {
            Value = isRated;
            Writes++;
        }
    }

    /// <summary>
    /// The record holds 1 for each of these answers, so it is a mark that the player answered and
    /// not the number of stars. Values outside 1 to 5 are accepted too: 9 opens the page like 5,
    /// while 0 only closes the dialog and leaves the mark.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    public void Any_number_of_stars_is_an_answer_and_only_five_open_the_store_page(int stars, bool opensStore)
    {
        using var host = new HeadlessHost();
        var (dialog, record, opener) = Make(host);
        dialog.Open();
        dialog.Rate(stars);
        Assert.False(dialog.IsOpen);
        Assert.Equal(1, record.Value);
        Assert.Equal(opensStore ? ["https://play.google.com/store/apps/details?id=com.example.shooter"] : [], opener.Opened);
    }

    [Fact]
    public void Later_closes_without_an_answer_so_the_dialog_may_come_again()
    {
        using var host = new HeadlessHost();
        var (dialog, record, opener) = Make(host);
        var closed = new List<int>();
        dialog.Closed += closed.Add;
        dialog.Open();
        dialog.Later();
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, record.Writes);
        Assert.Empty(opener.Opened);
        // Later reports 0 to the Closed listeners, and exactly once.
        Assert.Equal([0], closed);

        dialog.Open();
        Assert.True(dialog.IsOpen);
        Assert.Equal(2, dialog.OpenCount);
    }

    [Fact]
    public void Answers_given_while_it_is_closed_and_a_second_open_are_ignored()
    {
        using var host = new HeadlessHost();
        var (dialog, record, _) = Make(host);
        dialog.Rate(5);
        // Rate on a dialog that is not open must leave no mark, or the player would count as
        // having answered a question never shown.
        Assert.Equal(0, record.Writes);
        dialog.Open();
        dialog.Open();
        Assert.Equal(1, dialog.OpenCount);
    }

    [Fact]
    public void A_package_id_that_is_not_a_package_name_opens_nothing_and_is_logged()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        var dialog = RateUsDialog.Of(host.Runtime);
        dialog.Record = new Record();
        // The id holds a space, a semicolon and slashes, so it cannot be a package name. The store
        // is built here because Make fixes a valid id.
        dialog.Store = new StoreLinks(opener, new StoreSettings { PackageId = "x; rm -rf /" });
        dialog.Open();
        dialog.Rate(5);
        Assert.Empty(opener.Opened);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Message.Contains("store page"));
    }

    /// <summary>
    /// The dialog is fetched from the host's runtime, and its record and store are replaced before
    /// it is opened. The caller keeps the record and opener to inspect them afterwards.
    /// </summary>
    private static (RateUsDialog Dialog, Record Record, RecordingUrlOpener Opener) Make(HeadlessHost host)
    {
        var record = new Record();
        var opener = new RecordingUrlOpener();
        var dialog = RateUsDialog.Of(host.Runtime);
        dialog.Record = record;
        dialog.Store = new StoreLinks(opener, new StoreSettings { PackageId = "com.example.shooter" });
        return (dialog, record, opener);
    }
}
