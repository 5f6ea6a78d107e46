namespace Quenor.Preloader;

#pragma warning disable CS1591 // A key without a summary belongs to the downloaded code, which decides what it holds.

/// <summary>The keys of an <see cref="Initial_Payload"/>.</summary>
public enum Initial_EPayloadKey
{
    Amount = 0,
    Balance = 1,
    Message = 2,
    Index = 3,
    Data = 4,
    Image = 5,
    Header = 6,
    Description = 7,
    Key = 8,

    /// <summary>An <see cref="Action"/> that runs once, after the popup has hidden.</summary>
    Callback = 9,

    /// <summary>A boolean, written by the popups manager: whether the popup was forced open.</summary>
    Forced = 10,

    IsLoggedIn = 11,
    Token = 12,
    Username = 13,
    Phone = 14,
    Email = 15,
    VipType = 16,
    SourcePopupKey = 17,
    ActivityJumpId = 18,
    ShareBG_URL = 19,
    ShareQR_URL = 20,
    Code = 21,

    /// <summary>A boolean, written by the popups manager: the popup came through the queue.</summary>
    Queued = 22,

    StartUpSpin = 23,

    /// <summary>A boolean: customer service is opened while the device is offline.</summary>
    CustomerServiceNoInternet = 24,

    AfilliateTab = 25,
}
