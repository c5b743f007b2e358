/// <summary>The build's support address, support mail subject and store page; empty unless configured.</summary>
public sealed record SupportLinks(string SupportAddress = "", string MailSubject = "", string StorePageUrl = "");
