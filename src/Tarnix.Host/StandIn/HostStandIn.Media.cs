using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// The host's media: the library of clips in the data folder's "MyAV", handed to the stage as the action editor opens.
public sealed partial class HostStandIn
{
    public const string EditTypeMessage = "CurrentEditType";
    public const string ActionEditorEditType = "3";

    /// <summary>The media library; null for a host without a data folder.</summary>
    public MediaLibrary? Media { get; private set; }

    /// <summary>Keeps media in <paramref name="media"/> and hands its document over whenever the action editor opens.</summary>
    public void UseMedia(MediaLibrary media)
    {
        Media = media;
    }

    /// <summary>Sends the library document (<c>StageReceiveProVideoLibJson</c>).</summary>
    public void SendMediaLibrary()
    {
        if (Media == null) return;
        Post(StageReceivers.Global, "StageReceiveProVideoLibJson", Media.ReadDocument());
        Note("media library handed over");
    }

    void OnMediaDelivered(HostMessage message)
    {
        // The library reaches the stage before the editor's panel has loaded (it loads in a later frame).
        if (Media != null && message.Op == EditTypeMessage && message.Arg == ActionEditorEditType) SendMediaLibrary();
    }

    /// <summary>The file of a media name from a document, inside "MyAV"; null for a missing or unsafe name.</summary>
    public string? MediaFile(string? name) =>
        Media != null && MediaNames.IsSafeRelativeName(name) ? Path.Combine(Media.Folder, name!) : null;
}
