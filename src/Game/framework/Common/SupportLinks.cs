/// <summary>The build's support address and mail subject, and the pages the settings link to; each empty unless configured.</summary>
public sealed record SupportLinks(string SupportAddress = "", string MailSubject = "", string StorePageUrl = "",
    string WebsiteUrl = "", string ForumUrl = "", string SocialPageUrl = "");
