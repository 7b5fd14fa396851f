namespace Vusk.Shell;

/// <summary>The store a build is published in; picks the store page to open.</summary>
public enum AppStores
{
    GooglePlay = 0,
    Amazon = 1,
    Samsung = 2,
}
