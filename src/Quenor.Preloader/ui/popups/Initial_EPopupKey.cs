namespace Quenor.Preloader;

#pragma warning disable CS1591 // The members are the names of screens.

/// <summary>
/// Names a popup; <see cref="NULL"/> is none. The shell brings <see cref="WHOOPS_ERROR"/>, <see cref="REFRESH_ERROR"/>,
/// <see cref="CUSTOMER_SERVICE"/> and <see cref="CUSTOMER_PAGE"/>, and the downloaded code the others.
/// </summary>
public enum Initial_EPopupKey
{
    NULL = -1,
    DOWNLOADABLE_APP = 0,
    LINK_PHONE = 1,
    REQUEST_OTP = 2,
    RESCUE_FUND = 3,
    FIRST_PURCHASE = 4,
    ACTIVITY = 5,
    VIP_LOUNGE = 6,
    VIP_LOUNGE_NEXTLEVELINFO = 7,
    DAILYBONUS_LOUNGE = 8,
    PERSONAL_CENTER = 9,
    CHANGE_AVATAR = 10,
    SETTINGS = 11,
    LUCKY_WHEEL = 12,
    LINK_EMAIL = 13,
    CUSTOMER_SERVICE = 14,
    CUSTOMER_PAGE = 15,
    REFERRAL_PARTNERS = 16,
    EMAIL = 17,
    WITHDRAW = 18,
    EMAIL_MESSAGE = 19,
    AFFILIATE = 20,
    EMAIL_DELETE = 21,
    LOGIN_OPTIONS = 22,
    RECHARGE = 23,
    RECHARGE_HISTORY = 24,
    RESCUE_FUND_LIST = 25,
    WHOOPS_ERROR = 26,
    NEW_UPDATE_MESSAGE = 27,
    ANNOUNCEMENT = 28,
    WELCOME_BONUS = 29,
    WELCOME_BONUS_PAYMENT = 30,
    PHONE_AND_EMAIL_LOGIN = 31,
    PASSWORD = 32,
    SHAREQR = 33,
    SMALL_NOTIFICATION = 34,
    BIND_SUCCESS = 35,
    OTHER_ANNOUNCEMENT = 36,
    REFRESH_ERROR = 37,
}
