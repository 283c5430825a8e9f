namespace Tidewell.Publisher;

/// <summary>The release platform, which chooses the native bridge's platform object.</summary>
public enum AppPlatform
{
    Pc = 0,
    Android = 1,
    Ios = 2,
}

/// <summary>The store or channel a build is published on.</summary>
public enum GamePlatform
{
    Hw = 100,
    HwOverseas = 101,
    Oppo = 102,
    Vivo = 103,
    Google = 104,
    Toutiao = 105,
    Xm = 106,
    Mz = 107,
    HwQg = 108,
    OppoQg = 109,
    VivoQg = 110,
    Qq = 111,
    Wx = 112,
    Bilibili = 113,
    Zfb = 114,
    BdQg = 115,
    TtoQg = 116,
    W4399 = 117,
}

/// <summary>The service layer's dictionary languages; the member name is the dictionary folder.</summary>
public enum Language
{
    Unspecified = 0,
    ChineseSimplified = 1,
    English = 2,
}
