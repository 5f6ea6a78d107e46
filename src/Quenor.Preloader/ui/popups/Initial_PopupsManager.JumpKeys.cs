namespace Quenor.Preloader;

// The same operations by jump key, which is how the server names a screen.
public partial class Initial_PopupsManager
{
    /// <summary>The popup that a jump key leads to; none for any other text, "EXTERNAL" among them.</summary>
    public Initial_EPopupKey GetPopupKeyByJumpKey(string? jumpKey) => jumpKey switch
    {
        "BIND_PHONE" => Initial_EPopupKey.LINK_PHONE,
        "FUND" => Initial_EPopupKey.RESCUE_FUND,
        "ACTIVITY" => Initial_EPopupKey.ACTIVITY,
        "VIP" => Initial_EPopupKey.VIP_LOUNGE,
        "DAILY_BONUS" => Initial_EPopupKey.DAILYBONUS_LOUNGE,
        "BIND_EMAIL" => Initial_EPopupKey.LINK_EMAIL,
        "INVITER" => Initial_EPopupKey.REFERRAL_PARTNERS,
        "MESSAGE" => Initial_EPopupKey.EMAIL,
        "PINDUODUO" => Initial_EPopupKey.AFFILIATE,
        "RECHARGE" => Initial_EPopupKey.RECHARGE,
        "RECHARGE_STEP_ACTIVITY" => Initial_EPopupKey.WELCOME_BONUS,
        _ => Initial_EPopupKey.NULL,
    };

    /// <summary>Opens the popup of a jump key; one that leads nowhere is logged.</summary>
    public void ShowPopup(string? jumpKey, Initial_Payload? payload = null, bool force = false)
    {
        if (GetPopupKeyByJumpKey(jumpKey) is not Initial_EPopupKey.NULL and var key)
            ShowPopup(key, payload, force);
        else
            Log.Info($">>> Popup Exception: unhandled show popup jump key {jumpKey}");
    }

    /// <summary>Closes the popup of a jump key; one that leads nowhere is logged.</summary>
    public void HidePopup(string? jumpKey)
    {
        if (GetPopupKeyByJumpKey(jumpKey) is not Initial_EPopupKey.NULL and var key)
            HidePopup(key);
        else
            Log.Info($">>> Popup Exception: unhandled hide popup jump key {jumpKey}");
    }

    /// <summary>Adds the popup of a jump key to the end of the queue.</summary>
    public Initial_PopupsManager QueuePopup(string? jumpKey, Initial_Payload? payload = null)
    {
        Queue(jumpKey, payload);
        return this;
    }

    /// <summary>Adds the popup of a jump key to the front of the queue.</summary>
    public Initial_PopupsManager StackPopup(string? jumpKey, Initial_Payload? payload = null)
    {
        Queue(jumpKey, payload, stack: true);
        return this;
    }

    private void Queue(string? jumpKey, Initial_Payload? payload = null, bool stack = false) =>
        Queue(GetPopupKeyByJumpKey(jumpKey), payload, stack);
}
