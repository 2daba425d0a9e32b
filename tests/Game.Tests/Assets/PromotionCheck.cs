/*
 * Checks both promotion catalogues with one routine, where a flag switches on the rules that only
 * the highly catalogue has: the show interval and the display weights. Each text is parsed twice,
 * first by the game's reader for the values and then as plain JSON for the member names. A missing
 * or unparsable file ends its own check early; later faults are collected side by side. Set
 * membership carries the duplicate test from one game to the next.
 */
using System.Text.Json;
using Game.Content.Promotion;
using Game.Promotion;
using Platform.Kit.Store;

namespace Game.Tests.Assets;

/// <summary>
/// The two built-in promotion catalogues: they parse whole with the game's own reader, carry an edition, and
/// every game has exactly the members the reader takes, a store package id of the checked form (never the
/// game's own), a safe picture name with a built-in picture behind it, and a weight the draw keeps as it is.
/// </summary>
internal sealed class PromotionCheck : IAssetCheck
{
    public const string Highly = PromotionContent.AssetFolder + "/" + PromotionContent.HighlyResource + ".json";
    public const string Common = PromotionContent.AssetFolder + "/" + PromotionContent.CommonResource + ".json";

    /// <summary>
    /// These four lists are the allowed member names; Members compares them exactly, so "gameName"
    /// is reported where "GameName" passes.
    /// </summary>
    private static readonly string[] HighlyRoot = [PromotionCatalogueText.VersionMember, PromotionCatalogueText.ShowIntervalMember, PromotionCatalogueText.IsStartRecommentedMember, PromotionCatalogueText.AdContentMember];
    private static readonly string[] CommonRoot = [PromotionCatalogueText.VersionMember, PromotionCatalogueText.AdContentMember];
    private static readonly string[] HighlyGame = ["GameName", "GameTextureName", "GamePackageId", "DisplayWeight"];
    private static readonly string[] CommonGame = ["GameName", "GameTextureName", "GamePackageId"];

    public bool Owns(string relativePath) => relativePath is Highly or Common;

    public void Check(AssetFolder assets)
    {
        CheckCatalogue(assets, Highly, true);
        CheckCatalogue(assets, Common, false);
    }

    private static void CheckCatalogue(AssetFolder assets, string file, bool highly)
    {
        var p = assets.Problems;
        if (!assets.Exists(file))
        {
            p.Add(file, "is missing: the promotion has no built-in catalogue");
            return;
        }

        var text = assets.Text(file);
        // The flag tells the reader which of the two shapes to expect, so it has to match the file
        // being checked.
        var catalogue = PromotionCatalogueText.Parse(text, highly);
        if (catalogue == null)
        {
            p.Add(file, "does not parse as a promotion catalogue");
            return;
        }

        // StoppedAt names the place where reading broke off. The check goes on with whatever was
        // read, so the games already in the list are still judged.
        if (catalogue.StoppedAt != null)
        {
            p.Add(file, catalogue.StoppedAt, null, "a member is missing or not a number: the reader stops here");
        }

        if (catalogue.Version < 1)
        {
            p.Add(file, PromotionCatalogueText.VersionMember, catalogue.Version, "an edition of 1 or more, raised with every change, so copies in caches are replaced");
        }

        // The common catalogue has no such member among its allowed names, so its interval is not
        // judged.
        if (highly && catalogue.ShowInterval < 1)
        {
            p.Add(file, PromotionCatalogueText.ShowIntervalMember, catalogue.ShowInterval, "at least 1: 0 would show the pop-up after every battle");
        }

        if (catalogue.Games.Count == 0)
        {
            p.Add(file, PromotionCatalogueText.AdContentMember, 0, "an empty catalogue promotes nothing");
        }

        // The parsed catalogue cannot show members the reader passed over, so the raw document is
        // walked for unknown names. It stays open until the method returns, because the elements
        // read from it depend on it.
        using var doc = JsonDocument.Parse(text);
        Members(file, "$", doc.RootElement, highly ? HighlyRoot : CommonRoot, p);
        var i = 0;
        foreach (var element in doc.RootElement.GetProperty(PromotionCatalogueText.AdContentMember).EnumerateArray())
        {
            Members(file, $"AdContent[{i}]", element, highly ? HighlyGame : CommonGame, p);
            i++;
        }

        // Ordinal comparison makes ids that differ only in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var g = 0; g < catalogue.Games.Count; g++)
        {
            var game = catalogue.Games[g];
            var at = $"AdContent[{g}]";
            if (string.IsNullOrWhiteSpace(game.GameName))
            {
                p.Add(file, at + ".GameName", game.GameName, "never blank");
            }

            // The order of this chain matters: only a well-formed id that is not the game's own
            // reaches the set. The first use of an id passes and the second is reported, so the
            // problem points at the later entry.
            if (!StoreLinks.IsPackageId(game.GamePackageId) || game.GamePackageId.Length < PromotionGameConfig.MinPackageIdLength)
            {
                p.Add(file, at + ".GamePackageId", game.GamePackageId, "not a package id the store links open");
            }
            else if (game.GamePackageId == new StoreSettings().PackageId)
            {
                p.Add(file, at + ".GamePackageId", game.GamePackageId, "the game's own: it is never offered");
            }
            else if (!ids.Add(game.GamePackageId))
            {
                p.Add(file, at + ".GamePackageId", game.GamePackageId, "given twice");
            }

            // The picture lookup runs only for a name of the accepted form, so a bad name yields
            // one problem, not two.
            if (!PictureFileName.IsSafe(game.GameTextureName))
            {
                p.Add(file, at + ".GameTextureName", game.GameTextureName, "a plain .png or .jpg name of letters, digits, _ and -");
            }
            else if (!HouseTitles.All.Any(t => t.TextureName == game.GameTextureName))
            {
                p.Add(file, at + ".GameTextureName", game.GameTextureName, "no built-in picture has this name: the game would wait for a download that never comes");
            }

            // Both ends are allowed: 1 and MaxWeight itself pass.
            if (highly && game.DisplayWeight is < 1 or > ShowWeights.MaxWeight)
            {
                p.Add(file, at + ".DisplayWeight", game.DisplayWeight, $"1 to {ShowWeights.MaxWeight}");
            }
        }
    }

    /// <summary>
    /// Finds surplus names only; a missing member has to come from the reader's StoppedAt.
    /// </summary>
    private static void Members(string file, string at, JsonElement element, string[] known, AssetProblems p)
    {
        // EnumerateObject throws on anything but an object, so other kinds leave here without a
        // report.
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0)
            {
                p.Add(file, at + "." + member.Name, null, "the reader takes only " + string.Join(", ", known));
            }
        }
    }
}
