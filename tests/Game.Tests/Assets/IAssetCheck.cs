namespace Game.Tests.Assets;

/// <summary>One kind of file under assets/: which files it reads, and what it checks in them.</summary>
internal interface IAssetCheck
{
    bool Owns(string relativePath);

    void Check(AssetFolder assets);
}
