namespace Vusk.Online.Duel;

/// <summary>The rival's full profile an administrator asked for, in the order the room sends it.</summary>
public sealed record OpponentProfile(
    string UserId, string Login, string FirstName, string LastName, string Created, string Device, string OperatingSystem, int Advert,
    long Chips, int Doubles, int PlusSixes, int Untumbras, int Jockers, int CodeVersion, string Country, string City)
{
    /// <summary>Reads the fields in order; test <see cref="MessageFields.Usable"/> before using the result.</summary>
    public static OpponentProfile Read(MessageFields fields) => new(
        fields.Text(), fields.Text(), fields.Text(), fields.Text(), fields.Text(), fields.Text(), fields.Text(), fields.Int(),
        fields.Long(), fields.Int(), fields.Int(), fields.Int(), fields.Int(), fields.Int(), fields.Text(), fields.Text());
}
