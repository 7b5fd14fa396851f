using System.Collections;
using Vusk.Platform;

namespace Vusk.Online.Panels;

/// <summary>
/// The one way a player's picture comes into an image: fetched from its address and shown when it
/// is wide enough; a failed request, bytes that are no picture or a picture too narrow leave the
/// image as it was (the drawn default, or the picture before) and say why in the log. It runs as a
/// routine of the component that shows the image, so it ends with that component.
/// </summary>
public static class AvatarFetch
{
    public static IEnumerator Into(UiImage image, string address)
    {
        var request = Engine.Http.Get(address);
        yield return request.UntilDone;
        if (!request.IsSuccess)
        {
            Engine.Log.Info($"The picture at {address} did not come: {request.Error}");
            yield break;
        }
        var picture = Picture.FromBytes(request.Bytes);
        if (!AvatarAddress.IsShown(picture))
        {
            Engine.Log.Info(picture is null ? $"The picture at {address} is no PNG; it is not shown." : $"The picture at {address} is {picture.Width} px wide, too narrow to show.");
            yield break;
        }
        image.Sprite = picture.AsSprite();
    }
}
