namespace Quenor.Preloader;

/// <summary>The envelope of the backend's answers.</summary>
[Serializable]
public class Initial_BaseResponseData
{
    /// <summary>The backend's result code; 200 is success.</summary>
    public int code = -1;

    /// <summary>The backend's message, which is the failure text when it reports one.</summary>
    public string msg = "";

    /// <summary>A count that the backend may send.</summary>
    public int total = -1;
}
