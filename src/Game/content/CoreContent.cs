using Game.Content.Audio;
using Game.Content.Pictures;
using Game.Core;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Objects;

namespace Game.Content;

/// <summary>
/// Registers the resources of the game's services: the two text tables, the audio manager's clips under
/// "Music/", the battle ambience, the head pictures and the window kit's floating-message template when
/// it is not there yet. Generated clips and pictures are made on first load, so registering is cheap.
/// </summary>
public static class CoreContent
{
    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        AssetFiles.RegisterJsonTable(resources, ResourceManager.TipsTablePath);
        AssetFiles.RegisterJsonTable(resources, ResourceManager.PlayerNameTablePath);

        resources.RegisterLazy("Music/Music_MainInterface", MusicLoops.MainInterface);
        resources.RegisterLazy("Music/Music_InGame", MusicLoops.InGame);
        resources.RegisterLazy("Music/Sound_Button", InterfaceSounds.Button);
        resources.RegisterLazy("Music/Sound_HeadShoot", InterfaceSounds.HeadShoot);
        resources.RegisterLazy("Music/Sound_GetCoin", InterfaceSounds.GetCoin);
        BattleAmbience.Register(resources);

        for (var i = 1; i <= HeadPictures.Count; i++)
        {
            var index = i;
            resources.RegisterLazy(ResourceManager.HeadSpritesFolder + "/HeadSprite" + index, () => SpriteTemplate.Create(HeadPictures.Draw(index)));
        }

        resources.RegisterLazy(ResourceManager.UnknownHeadSpritePath, () => SpriteTemplate.Create(HeadPictures.DrawUnknown()));

        // battle scenes show floating messages too, without the menu's window kit set up
        if (!resources.Contains(WindowTemplates.TipsPath))
        {
            resources.Register(WindowTemplates.TipsPath, WindowTemplates.FloatingTips());
        }
    }
}
