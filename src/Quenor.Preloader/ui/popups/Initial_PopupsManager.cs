namespace Quenor.Preloader;

/// <summary>
/// Opens and closes popups by key, and shows queued ones one after another. Unregistered keys are ignored.
/// </summary>
public partial class Initial_PopupsManager : Initial_ASingleton<Initial_PopupsManager>
{
    private readonly Dictionary<Initial_EPopupKey, Initial_APopupBase> popups = [];
    private readonly List<Initial_EPopupKey> activePopups = [];
    private readonly List<Initial_PopupQueueData> queuedPopups = [];

    /// <summary>The popup that each key last opened; another may have registered under the key since.</summary>
    private readonly Dictionary<Initial_EPopupKey, Initial_APopupBase> openedPopups = [];

    private Initial_APopupBase? previousPopup;
    private Initial_APopupBase? currentPopup;
    private bool queueStarted;

    /// <summary>The popup that was last asked to hide.</summary>
    public Initial_EPopupKey PreviousPopupKey => KeyOf(previousPopup);

    /// <summary>The popup that was last opened directly, not by a chain, even if it has closed since.</summary>
    public Initial_EPopupKey CurrentPopupKey => KeyOf(currentPopup);

    /// <summary>Whether any popup is open. A popup stops counting when its hide begins or it is destroyed.</summary>
    public bool IsPopupActive => activePopups.Exists(IsOpen);

    /// <summary>The payload of a registered popup.</summary>
    /// <exception cref="KeyNotFoundException">No popup is registered under the key.</exception>
    public Initial_Payload GetPopUpPayloadData(Initial_EPopupKey i_Key) => popups[i_Key].GetPayload;

    /// <summary>Registers a popup under its key, in place of any other.</summary>
    public void RegisterPopup(Initial_APopupBase popup) => popups[popup.Key] = popup;

    /// <summary>Removes whichever popup is registered under this one's key.</summary>
    public void UnRegisterPopup(Initial_APopupBase popup) => popups.Remove(popup.Key);

    /// <summary>The popup registered under a key, or null.</summary>
    public Initial_APopupBase? GetPopup(Initial_EPopupKey popupKey) => popups.GetValueOrDefault(popupKey);

    /// <summary>
    /// Opens a popup that is not open. While a chain has entries waiting, it is next in line unless forced.
    /// </summary>
    public void ShowPopup(Initial_EPopupKey key, Initial_Payload? payload = null, bool force = false)
    {
        // A destroyed popup stays registered, but would count as open with nothing on the screen to close it by.
        if (GetPopup(key) is not { IsDestroyed: false } popup)
            return;

        force = force || popup.AlwaysForceOpen();
        if (IsOpen(key))
            return;

        if (!force && queueStarted && queuedPopups.Count > 0)
        {
            Queue(key, payload, stack: true);
            return;
        }

        currentPopup = popup;
        Open(key, popup, (payload ?? new Initial_Payload()).AddParam(Initial_EPayloadKey.Forced, force));
    }

    /// <summary>Closes a popup that is open.</summary>
    public void HidePopup(Initial_EPopupKey key)
    {
        if (GetPopup(key) is not { } popup || !IsOpen(key))
            return;

        activePopups.Remove(key);
        previousPopup = popup;
        popup.Hide();
    }

    /// <summary>Closes the open popups, newest first, and empties the queue.</summary>
    public void CloseAllPopups()
    {
        // A popup that vanishes at once would otherwise move its chain on, and open another in the middle of this.
        queuedPopups.Clear();
        foreach (var key in activePopups.ToArray().Reverse())
            HidePopup(key);

        // A popup that a hide callback has just opened is on the screen, and has to stay closable.
        activePopups.RemoveAll(key => !popups.ContainsKey(key));
        queuedPopups.Clear();
    }

    /// <summary>Adds a popup to the end of the queue.</summary>
    public Initial_PopupsManager QueuePopup(Initial_EPopupKey key, Initial_Payload? payload = null)
    {
        Queue(key, payload);
        return this;
    }

    /// <summary>Adds a popup to the front of the queue.</summary>
    public Initial_PopupsManager StackPopup(Initial_EPopupKey key, Initial_Payload? payload = null)
    {
        Queue(key, payload, stack: true);
        return this;
    }

    /// <summary>
    /// Starts showing the queue. A chain that runs already shows its next entry at once only when forced.
    /// </summary>
    public void ShowChainedPopups(bool force = false)
    {
        if (queueStarted && !force)
            return;

        queueStarted = true;
        ShowNextSequencePopup();
    }

    /// <summary>Told by a popup at the end of its hide; one that came from the queue moves the chain on.</summary>
    public void OnHideComplete(bool isInQueue)
    {
        if (queuedPopups.Count == 0)
            ClearSequencePopup();
        else if (isInQueue)
            ShowNextSequencePopup();
    }

    /// <summary>Ends a running chain and drops its waiting entries. A queue that was never started stays.</summary>
    public void ClearSequencePopup()
    {
        if (queueStarted)
            queuedPopups.Clear();
        queueStarted = false;
    }

    /// <summary>Stops counting a popup as open that has taken itself off the screen.</summary>
    internal void Forget(Initial_EPopupKey key) => activePopups.Remove(key);

    /// <inheritdoc/>
    protected override void OnAwake() { }

    private static Initial_EPopupKey KeyOf(Initial_APopupBase? popup) =>
        popup is { IsDestroyed: false } ? popup.Key : Initial_EPopupKey.NULL;

    private bool IsOpen(Initial_EPopupKey key) => activePopups.Contains(key) && !openedPopups[key].IsDestroyed;

    private void Queue(Initial_EPopupKey key, Initial_Payload? payload = null, bool stack = false)
    {
        if (key == Initial_EPopupKey.NULL || !popups.ContainsKey(key))
            return;

        payload = (payload ?? new Initial_Payload()).AddParam(Initial_EPayloadKey.Queued, true);
        queuedPopups.Insert(stack ? 0 : queuedPopups.Count, new Initial_PopupQueueData(key, payload));
    }

    private void ShowNextSequencePopup()
    {
        while (queuedPopups is [var next, ..])
        {
            queuedPopups.RemoveAt(0);
            if (GetPopup(next.key) is { IsDestroyed: false } popup)
            {
                Open(next.key, popup, next.payload);
                return;
            }
        }

        ClearSequencePopup();
    }

    private void Open(Initial_EPopupKey key, Initial_APopupBase popup, Initial_Payload payload)
    {
        // A chain may reach a popup that is open; listed twice, it would still count as open after its one hide.
        activePopups.Remove(key);
        activePopups.Add(key);
        openedPopups[key] = popup;
        popup.SetPayload(payload);
        try
        {
            popup.ShowPopup();
        }
        catch (Exception failure)
        {
            Log.Error($">>> Popup {key} caught an exception {failure}");
        }
    }

    /// <summary>One entry of the queue.</summary>
    public class Initial_PopupQueueData(Initial_EPopupKey key, Initial_Payload payload)
    {
        /// <summary>The popup to show.</summary>
        public Initial_EPopupKey key = key;

        /// <summary>What it is shown with.</summary>
        public Initial_Payload payload = payload;
    }
}
