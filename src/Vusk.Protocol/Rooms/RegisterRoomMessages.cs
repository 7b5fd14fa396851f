namespace Vusk.Protocol;

/// <summary>The shared registration room "RegisterRoom"; a guest connection may join no other room.</summary>
public static class RegisterRoomMessages
{
    public static class ToServer
    {
        public static readonly MessageSpec Registration = new(MessageTypes.Registration, "s name, s deviceId, s model, i experience");
        public static readonly MessageSpec FbRegistration = StartRoomMessages.ToServer.FbRegistration;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    /// <summary>A success comes after <see cref="MaxesRatings"/>, <see cref="BoughtUnits"/> and <see cref="Money"/>.</summary>
    public static class ToClient
    {
        public static readonly MessageSpec MaxesRatings = StartRoomMessages.ToClient.MaxesRatings;
        public static readonly MessageSpec BoughtUnits = StartRoomMessages.ToClient.BoughtUnits;
        public static readonly MessageSpec Money = RiskMessages.ToClient.Money;

        /// <summary>The first field is always empty; the token is the new account's secret.</summary>
        public static readonly MessageSpec RegisterSuccess = new(MessageTypes.RegisterSuccess,
            "s unused, s code, s login, l chips, i double, i plusSix, i untumbra, i experience, i joker, s token");

        public static readonly MessageSpec RegisterFail = new(MessageTypes.RegisterFail, "s text");
        public static readonly MessageSpec FbRegisterSuccess = StartRoomMessages.ToClient.FbRegisterSuccess;
        public static readonly MessageSpec FbRegisterFail = StartRoomMessages.ToClient.FbRegisterFail;
        public static readonly MessageSpec LockAccount = StartRoomMessages.ToClient.LockAccount;
        public static readonly MessageSpec Error = StartRoomMessages.ToClient.Error;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
