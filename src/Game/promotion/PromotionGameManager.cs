/*
 * Turns catalogue texts into the two game lists and tells listeners through EventDispatcher as
 * icons become available. Enabling starts LoadSoon, which sends each list through
 * LoadAndCheckLocalJsonTxt: CatalogueText picks the text, DealPromotionMessages parses it and
 * FindPicture looks up each icon. Games without an icon queue in the needUpdate lists;
 * MoveNextWaiting makes one of them current, and DowloadImageFromUrl fills that one and moves on
 * to the next. ApplyJsonData brings fresh text into the same path. Awake has to run first, because
 * it sets the cache and the fetcher that the rest uses.
 */
using System.Collections;
using Game.Core;
using Platform.Kit.Store;
using Platform.Objects;
using Platform.Os;
using Platform.Rendering;
using Platform.Routines;

namespace Game.Promotion;

/// <summary>
/// Keeps the catalogue of the maker's other games that the menu advertises: the highly-recommended list
/// (the rotating icon and the pop-up) and the common list. Each list is read from its copy in the cache
/// folder; the copy is written from the built-in text on the first run, again when it is damaged, and again
/// when the game ships a newer built-in edition. Every game gets its icon from the built-in pictures or the
/// picture cache; games without one wait for a download and are never handed to the widgets. Games installed
/// on the device and the game itself are never offered. Lives on the run-wide object for the whole run.
/// </summary>
public sealed class PromotionGameManager : Component
{
    public const string HighlyPictureFolder = "HighlyPromotionIcon";
    public const string CommonPictureFolder = "CommonPromotionIcon";
    public const float LoadDelay = 0.02f;
    public const float ApplyDelay = 0.2f;

    public List<Picture> _commonLocalTexture2d = new();
    public List<Picture> _highlyLocalTexture2d = new();
    public readonly List<CommonPromotionGameInfo> _commonPromotionGameList = new();
    public readonly List<HighlyPromotionGameInfo> _highlyPromotionGameList = new();
    /// <summary>
    /// Games of the last catalogue read that have no icon yet, in catalogue order. MoveNextWaiting
    /// takes them from the front, one at a time.
    /// </summary>
    public readonly List<CommonPromotionGameInfo> needUpdateCommonPromotionInfo = new();
    public readonly List<HighlyPromotionGameInfo> needUpdateHighlyPromotionInfo = new();
    /// <summary>
    /// The entry the next finished download fills, or null when none waits. It has already left the
    /// waiting list and joined the game list, still without a picture.
    /// </summary>
    public CommonPromotionGameInfo? _currentUpdateCommonPromotionInfo;
    public HighlyPromotionGameInfo? _currentUpdateHighlyPromotionInfo;
    /// <summary>
    /// Both names must end in a four-character extension: the built-in text is looked up under the
    /// name without its last four characters, while the cached copy uses the whole name.
    /// </summary>
    public string _highlyJsonTxtName = "HighlyPromotionLocalJson.txt";
    public string _commonJsonTxtName = "CommmonPromotionLocalJsons.txt";

    /// <summary>The catalogue copies' folder, set while loading.</summary>
    public string targetFilePath = "";

    public bool _isHighlyPromotionDataDownLoad;
    public bool _isCommonPromotionDataDownLoad;

    /// <summary>Battles between two pop-ups after the first, from the highly-recommended catalogue.</summary>
    public int ShowInterval = 1;

    /// <summary>The rotating icon's position in the list.</summary>
    public int adsIconIndex;

    /// <summary>
    /// Null when the settings give no cache path. Lists then come straight from the built-in or
    /// fresh text, cached pictures are not looked for, and downloads are refused.
    /// </summary>
    private PromotionCache? _cache;
    private IPictureFetcher _fetcher = new HttpPictureFetcher();

    public static PromotionGameManager? instance =>
        Platform.Engine.Runtime.Current?.Services.Get<PromotionGameManager>() is { IsDestroyed: false } manager ? manager : null;

    /// <summary>The cache root, or null when the run keeps no files.</summary>
    public string? CachePath => _cache?.CachePath;

    /// <summary>The game's own package id, from the store settings.</summary>
    public string OwnPackageId => Runtime.Services.Get<StoreLinks>()?.Settings.PackageId ?? new StoreSettings().PackageId;

    /// <summary>The highly-recommended games with an icon that are not installed, in order.</summary>
    public List<HighlyPromotionGameInfo> HighlyPromotionGameInfoList
    {
        // Builds a new list on each read, so callers may change it freely and an entry shows up as
        // soon as its picture arrives. The icon test matters because MoveNextWaiting puts the
        // current entry into the underlying list before it has one.
        get
        {
            var list = new List<HighlyPromotionGameInfo>(_highlyPromotionGameList.Count);
            foreach (var info in _highlyPromotionGameList)
            {
                if (info.highlyGameIconTexture != null && !PackageManager.IsPackageInstalled(info.highlyGamePackageId))
                {
                    list.Add(info);
                }
            }

            return list;
        }
    }

    /// <summary>
    /// This is the live list, not a copy: a rebuild clears and refills it under anyone who holds
    /// it.
    /// </summary>
    public List<CommonPromotionGameInfo> CommonPromotionGameInfoList => _commonPromotionGameList;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        var settings = Runtime.Services.Get<PromotionSettings>() ?? new PromotionSettings();
        _cache = settings.CachePath == null ? null : new PromotionCache(settings.CachePath, Runtime.Log);
        _fetcher = settings.Fetcher;
    }

    protected override void Start() => GameObject.DontDestroyOnLoad();

    /// <summary>
    /// Each enabling loads both lists again, 0.02 s later, so the events of a load are not raised
    /// from inside OnEnable.
    /// </summary>
    protected override void OnEnable() => StartRoutine(LoadSoon());

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>The next game for the rotating icon (back to the first after the last); raises whether there was one.</summary>
    public HighlyPromotionGameInfo? GetIconAdsMessageItem()
    {
        var list = GetMoreGameIconListWithOutSelf();
        // The list is rebuilt on every call and may have shrunk, for example after an install, so
        // the index is checked before use. With three games the calls give 0, 1, 2; the index is
        // then 3 and goes back to 0.
        if (adsIconIndex >= list.Count)
        {
            adsIconIndex = 0;
        }

        HighlyPromotionGameInfo? item = null;
        if (list.Count > 0)
        {
            item = list[adsIconIndex];
            adsIconIndex++;
        }

        // Raised on every call, also with false when the list is empty, which is how BlingGif
        // learns to hide its sparkle.
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnPromotionAdsOn, item != null);
        return item;
    }

    public List<HighlyPromotionGameInfo> GetMoreGameIconListWithOutSelf()
    {
        var own = OwnPackageId;
        var list = HighlyPromotionGameInfoList;
        // DealPromotionMessages leaves the game itself out only when its icon is found at once; an
        // entry that came through the waiting list is not checked there, so this removal is still
        // needed.
        list.RemoveAll(info => info.highlyGamePackageId == own);
        return list;
    }

    /// <summary>Both lists, common first.</summary>
    public void LoadFromLocalJsonData()
    {
        LoadAndCheckLocalJsonTxt(false);
        LoadAndCheckLocalJsonTxt(true);
    }

    /// <summary>Builds one list from the cached copy, or from the built-in text when the copy is missing, damaged or older.</summary>
    public void LoadAndCheckLocalJsonTxt(bool isHighlyPromotion)
    {
        // The built-in pictures have to be in place before DealPromotionMessages runs, since
        // FindPicture searches these two lists first.
        _commonLocalTexture2d = Runtime.Resources.LoadAll<Picture>(CommonPictureFolder);
        _highlyLocalTexture2d = Runtime.Resources.LoadAll<Picture>(HighlyPictureFolder);
        if (isHighlyPromotion)
        {
            // DealPromotionMessages only adds to the waiting list, so without this a second load
            // would queue the same games twice.
            needUpdateHighlyPromotionInfo.Clear();
        }
        else
        {
            needUpdateCommonPromotionInfo.Clear();
        }

        var text = CatalogueText(isHighlyPromotion);
        // With no text at all the rebuild is skipped, and the games already in the list stay.
        if (!string.IsNullOrEmpty(text))
        {
            DealPromotionMessages(isHighlyPromotion, text);
        }
    }

    /// <summary>
    /// Stores fresh catalogue text and rebuilds that list 0.2 s later. Text that does not parse is refused, so a
    /// bad answer never replaces a good copy.
    /// </summary>
    public void ApplyJsonData(bool isHighlyPromotion, string contentMessage)
    {
        // Only a text that cannot be read as a catalogue is refused. One that stops at a faulty
        // element still parses, and is stored with the games before that element counting.
        if (PromotionCatalogueText.Parse(contentMessage, isHighlyPromotion) == null)
        {
            Runtime.Log.Warning("The fresh promotion catalogue does not parse and is not stored.");
            return;
        }

        var fileName = FileName(isHighlyPromotion);
        // Stored with the edition of the current built-in text, not that of the fresh text, so
        // CatalogueText does not take the copy for an old one. With built-in edition 3 the copy is
        // stored as 3 and kept; once the game ships edition 4, 3 < 4 and the built-in text
        // replaces it.
        _cache?.WriteText(fileName, contentMessage, PromotionCatalogueText.VersionOf(BuiltInText(fileName), isHighlyPromotion));
        StartRoutine(ApplyLater(isHighlyPromotion, contentMessage));
    }

    /// <summary>
    /// Downloads one picture from an https address, keeps it in the picture cache under a safe name and gives it
    /// to the entry waiting for it; then the next waiting entry is moved to its list.
    /// </summary>
    public IEnumerator DowloadImageFromUrl(string url, string savedTextureName, PromotionType type)
    {
        var log = Runtime.Log;
        // All checks come before the request, so nothing is fetched that could not be stored. A
        // refusal ends the routine without an event, and the current entry goes on waiting.
        if (_cache == null || !SafeUrl.TryParse(url, out var address) || address.Scheme != Uri.UriSchemeHttps
            || _cache.PicturePath(type, savedTextureName) == null)
        {
            log.Warning("The promotion picture \"" + savedTextureName + "\" from " + url + " is refused: an https address and a plain .png or .jpg name are needed.");
            yield break;
        }

        var request = _fetcher.Fetch(address, PromotionCache.MaxPictureBytes);
        // The task is polled rather than awaited, so a failed or cancelled request also resumes
        // the routine. Result is read only after IsCompletedSuccessfully, because on a failed task
        // it would throw.
        yield return Wait.Until(() => request.IsCompleted);

        Picture? picture = null;
        // The limit is checked here as well, so it also holds for a fetcher from the settings that
        // returns more than it was asked for.
        if (request.IsCompletedSuccessfully && request.Result.Length > PromotionCache.MaxPictureBytes)
        {
            log.Warning("The downloaded promotion picture " + savedTextureName + " is larger than 1 MB and is not kept.");
        }
        else if (request.IsCompletedSuccessfully)
        {
            log.Info("DownLoadSuccess");
            // Decoded before it is written, so bytes that are no readable picture do not reach the
            // cache.
            picture = PngDecoder.Decode(Path.GetFileNameWithoutExtension(savedTextureName), request.Result);
            log.Info(savedTextureName);
            if (picture == null)
            {
                log.Warning("The downloaded promotion picture " + savedTextureName + " is not a picture this game reads.");
            }
            else if (!_cache.WritePicture(type, savedTextureName, request.Result))
            {
                // When the disk refuses the picture the routine ends here: it is not given to the
                // entry, no event is raised, and the same entry stays current.
                yield break;
            }
            else
            {
                log.Info("file:///" + _cache.PicturePath(type, savedTextureName));
            }
        }
        else
        {
            // A cancelled task, which is how an HttpClient timeout ends, has no Exception, hence
            // the fallback text.
            log.Warning(request.Exception?.GetBaseException().Message ?? "the picture request was cancelled");
        }

        log.Info("type    " + type);
        if (type == PromotionType.Highly)
        {
            // The picture goes to whichever entry is current now; savedTextureName is not compared
            // with it. A caller should therefore download for the current entry and run one
            // download per list at a time. After a failure the picture is null: the entry stays
            // without an icon and the queue still moves on.
            GiveDownloadedPicture(_currentUpdateHighlyPromotionInfo, picture, savedTextureName);
            EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnHighlyRecommentedDataDownload);
            MoveNextWaiting(true);
        }
        else
        {
            GiveDownloadedPicture(_currentUpdateCommonPromotionInfo, picture, savedTextureName);
            // Here the next entry joins the list before the event, so listeners already find it
            // there; the highly-recommended branch raises its event first.
            MoveNextWaiting(false);
            EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnCommonRecommentedIconChanged);
        }
    }

    /// <summary>Rebuilds one list from a catalogue text.</summary>
    public void DealPromotionMessages(bool isHighlyPromotion, string text)
    {
        // Cleared before parsing, so a text that does not parse leaves this list empty rather than
        // with its former games.
        if (isHighlyPromotion)
        {
            _highlyPromotionGameList.Clear();
        }
        else
        {
            _commonPromotionGameList.Clear();
        }

        Runtime.Log.Info(text);
        var catalogue = PromotionCatalogueText.Parse(text, isHighlyPromotion);
        if (catalogue == null)
        {
            Runtime.Log.Error("The " + (isHighlyPromotion ? "highly-recommended" : "common") + " promotion catalogue does not parse; no game is offered.");
            return;
        }

        if (catalogue.StoppedAt != null)
        {
            Runtime.Log.Warning("The promotion catalogue stops at " + catalogue.StoppedAt + ": a member is missing or not a number.");
        }

        if (isHighlyPromotion)
        {
            ShowInterval = catalogue.ShowInterval;
            if (LoadingOnces.Instance is { } once)
            {
                // The flag is handed over only if a LoadingOnces exists at this moment; otherwise
                // the catalogue's value is dropped.
                once.isFirstAppShowHighRecommented = catalogue.IsStartRecommented;
            }
        }

        var events = EventDispatcher.GetEventManagerInstance();
        var own = OwnPackageId;
        foreach (var game in catalogue.Games)
        {
            var picture = FindPicture(isHighlyPromotion, game.GameTextureName, out var from);
            if (isHighlyPromotion)
            {
                var info = new HighlyPromotionGameInfo
                {
                    gameName = game.GameName,
                    highlyGamePackageId = game.GamePackageId,
                    textureName = game.GameTextureName,
                    showWeight = game.DisplayWeight,
                    highlyGameIconTexture = picture,
                    iconTexturefrom = from,
                };
                // A game without a picture raises no event and waits. It joins the list later,
                // behind the games that had theirs, so list order can differ from catalogue order.
                if (picture == null)
                {
                    needUpdateHighlyPromotionInfo.Add(info);
                    continue;
                }

                if (info.highlyGamePackageId != own)
                {
                    _highlyPromotionGameList.Add(info);
                }

                // Raised once for each game with a picture, while the list is still growing: a
                // listener that reads it now sees only the games so far.
                events.TriggerEvent(EventStringEnum.OnHighlyRecommentedDataDownload);
            }
            else
            {
                var info = new CommonPromotionGameInfo
                {
                    gameName = game.GameName,
                    commonGamePackageId = game.GamePackageId,
                    textureName = game.GameTextureName,
                    showWeight = game.DisplayWeight,
                    commonGameIconTexture = picture,
                    iconTexturefrom = from,
                };
                if (picture == null)
                {
                    needUpdateCommonPromotionInfo.Add(info);
                    continue;
                }

                _commonPromotionGameList.Add(info);
                events.TriggerEvent(EventStringEnum.OnCommonRecommentedIconChanged);
            }
        }

        if (!isHighlyPromotion)
        {
            Runtime.Log.Info("needUpdateCommonPromotionInfo  " + needUpdateCommonPromotionInfo.Count);
        }

        // Runs after the loop, when the waiting list is complete. If A has an icon and B and C do
        // not, the list becomes A, B with B current and C waiting; HighlyPromotionGameInfoList
        // gives only A until B's picture arrives.
        MoveNextWaiting(isHighlyPromotion);
        if (!isHighlyPromotion)
        {
            Runtime.Log.Info("needUpdateCommonPromotionInfo  " + needUpdateCommonPromotionInfo.Count);
        }
    }

    private IEnumerator LoadSoon()
    {
        yield return Wait.Seconds(LoadDelay);
        LoadFromLocalJsonData();
    }

    private IEnumerator ApplyLater(bool isHighlyPromotion, string contentMessage)
    {
        yield return Wait.Seconds(ApplyDelay);
        // The flag is set before the rebuild, so listeners to the rebuild's events already find it
        // true.
        if (isHighlyPromotion)
        {
            _isHighlyPromotionDataDownLoad = true;
        }
        else
        {
            _isCommonPromotionDataDownLoad = true;
        }

        // With a cache the text is read back from the file, so if storing it failed, the earlier
        // copy or the built-in text is used. Without one, contentMessage is the only place the
        // fresh text exists.
        if (_cache != null)
        {
            LoadAndCheckLocalJsonTxt(isHighlyPromotion);
        }
        else
        {
            DealPromotionMessages(isHighlyPromotion, contentMessage);
        }
    }

    /// <summary>The text a list is built from, (re)writing the cached copy from the built-in one when that is needed.</summary>
    private string CatalogueText(bool isHighlyPromotion)
    {
        var log = Runtime.Log;
        var fileName = FileName(isHighlyPromotion);
        var builtIn = BuiltInText(fileName);
        if (_cache == null)
        {
            return builtIn;
        }

        targetFilePath = _cache.JsonFolder;
        var builtInVersion = PromotionCatalogueText.VersionOf(builtIn, isHighlyPromotion);
        var cached = _cache.ReadText(fileName);
        if (cached != null)
        {
            log.Info("Already Had");
            // A damaged copy and one of an older edition both fall through to the rewrite below;
            // only a readable copy that is not older is returned. A copy whose edition is unknown
            // counts as 0, so any built-in edition from 1 up replaces it.
            if (PromotionCatalogueText.Parse(cached, isHighlyPromotion) == null)
            {
                log.Warning("The promotion catalogue copy " + _cache.JsonFile(fileName) + " is damaged: the built-in copy is used and written again.");
            }
            else if (_cache.StoredVersion(fileName) < builtInVersion)
            {
                log.Info("The game brings a newer promotion catalogue (edition " + builtInVersion + "): it replaces the copy.");
            }
            else
            {
                return cached;
            }
        }
        else
        {
            log.Info(" not saved");
        }

        log.Info(fileName[..^4] + "  " + builtIn);
        // A failed write only costs the copy: the built-in text is returned either way, and the
        // next load tries to write again if no usable copy is found.
        if (_cache.WriteText(fileName, builtIn, builtInVersion))
        {
            log.Info(_cache.JsonFile(fileName));
        }

        return builtIn;
    }

    /// <summary>
    /// Resources are looked up without the extension: "HighlyPromotionLocalJson.txt" is loaded as
    /// "HighlyPromotionLocalJson". A missing asset gives an empty text, which reads as edition 0.
    /// </summary>
    private string BuiltInText(string fileName) => Runtime.Resources.Load<TextAsset>(fileName[..^4])?.Text ?? "";

    private string FileName(bool isHighlyPromotion) => isHighlyPromotion ? _highlyJsonTxtName : _commonJsonTxtName;

    /// <summary>
    /// Looks through the built-in pictures first, then the picture cache, and returns null when
    /// neither has the name. The source stays Local unless the cache supplied the picture, so it
    /// means something only together with a picture.
    /// </summary>
    private Picture? FindPicture(bool isHighlyPromotion, string textureName, out PromotionTextureFrom from)
    {
        from = PromotionTextureFrom.Local;
        var log = Runtime.Log;
        // Guards the cut below, which would throw on a shorter name. "puzzle.png" gives the key
        // "puzzle", compared exactly and with case against the built-in names.
        if (textureName.Length >= 4)
        {
            var key = textureName[..^4];
            foreach (var local in isHighlyPromotion ? _highlyLocalTexture2d : _commonLocalTexture2d)
            {
                if (local.Name == key)
                {
                    log.Info(isHighlyPromotion ? "local highly Textrue download success" : "local common Textrue download success");
                    return local;
                }
            }
        }

        // Only warns; ReadPicture refuses such a name itself and returns null. Built-in pictures
        // are matched before this check, because their names are compared and not used as a path.
        if (!PictureFileName.IsSafe(textureName))
        {
            log.Warning("The promotion picture name \"" + textureName + "\" is refused: not a plain .png or .jpg name.");
        }

        var cached = _cache?.ReadPicture(isHighlyPromotion ? PromotionType.Highly : PromotionType.Common, textureName);
        if (cached != null)
        {
            from = PromotionTextureFrom.Playfab;
            log.Info(isHighlyPromotion ? "out local highly Textrue download success" : "out local common Textrue download success");
            return cached;
        }

        if (isHighlyPromotion)
        {
            log.Info("Image Not Load");
        }
        else
        {
            log.Error("Image Not Load");
        }

        return null;
    }

    private void GiveDownloadedPicture(HighlyPromotionGameInfo? entry, Picture? picture, string savedTextureName)
    {
        if (picture == null || entry == null)
        {
            return;
        }

        entry.textureName = savedTextureName;
        entry.highlyGameIconTexture = picture;
        entry.iconTexturefrom = PromotionTextureFrom.Playfab;
        Runtime.Log.Info("True AddHighlyPromotionItem isAdd " + _highlyPromotionGameList.Count);
        // MoveNextWaiting has normally put this same object in the list already, so setting its
        // picture above is enough to make it visible. It is added only when no entry has its
        // package id, for example after the list was cleared.
        if (!_highlyPromotionGameList.Exists(i => i.highlyGamePackageId == entry.highlyGamePackageId))
        {
            _highlyPromotionGameList.Add(entry);
        }
    }

    private void GiveDownloadedPicture(CommonPromotionGameInfo? entry, Picture? picture, string savedTextureName)
    {
        if (picture == null || entry == null)
        {
            return;
        }

        entry.textureName = savedTextureName;
        entry.commonGameIconTexture = picture;
        entry.iconTexturefrom = PromotionTextureFrom.Playfab;
        // Worked out before adding, so the log tells whether the entry was new; one whose package
        // id is already listed is not added twice.
        var add = !_commonPromotionGameList.Exists(i => i.commonGamePackageId == entry.commonGamePackageId);
        Runtime.Log.Info((add ? "True" : "False") + " isAdd " + _commonPromotionGameList.Count);
        if (add)
        {
            _commonPromotionGameList.Add(entry);
            Runtime.Log.Info((add ? "True" : "False") + " isAdd " + _commonPromotionGameList.Count);
        }
    }

    /// <summary>The first game still waiting for its picture becomes the one a download fills, and joins its list.</summary>
    private void MoveNextWaiting(bool isHighlyPromotion)
    {
        if (isHighlyPromotion)
        {
            // Reset first, so with nothing waiting a late download finds no entry and its picture
            // is only cached.
            _currentUpdateHighlyPromotionInfo = null;
            if (needUpdateHighlyPromotionInfo.Count > 0)
            {
                _currentUpdateHighlyPromotionInfo = needUpdateHighlyPromotionInfo[0];
                needUpdateHighlyPromotionInfo.RemoveAt(0);
                _highlyPromotionGameList.Add(_currentUpdateHighlyPromotionInfo);
            }
        }
        else
        {
            _currentUpdateCommonPromotionInfo = null;
            if (needUpdateCommonPromotionInfo.Count > 0)
            {
                _currentUpdateCommonPromotionInfo = needUpdateCommonPromotionInfo[0];
                needUpdateCommonPromotionInfo.RemoveAt(0);
                _commonPromotionGameList.Add(_currentUpdateCommonPromotionInfo);
            }
        }
    }
}
