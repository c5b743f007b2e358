using Brenlo.Data;
using SQLite;

namespace Brenlo.MailService;

/// <summary>One mail received from the mail server, as the player's database keeps it.</summary>
[Table("user_server_mail")]
public class UserServerMail : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("mail_id")] public int MailId { get; set; }
    /// <summary>The mail's id on the server; 0 marks a mail that only ever existed here.</summary>
    [Column("server_mail_id")] public int ServerMailId { get; set; }
    [Column("title")] public string? Title { get; set; }
    [Column("message")] public string? Message { get; set; }
    [Column("mail_type")] public string? MailType { get; set; }
    [Column("display_icon")] public string? DisplayIcon { get; set; }
    [Column("sender_info")] public string? SenderInfo { get; set; }
    /// <summary>The rewards as the JSON text {"reward_detail": [...]}.</summary>
    [Column("reward")] public string? Reward { get; set; }
}

/// <summary>
/// A server mail whose reward has been granted. It is written in the same commit as the grant
/// and kept for good, so neither a server that sends the mail again nor a restart before the
/// server heard of the claim can grant it a second time.
/// </summary>
[Table("user_server_mail_claim")]
public class UserServerMailClaim : IDataAccessObject
{
    [PrimaryKey, Column("server_mail_id")] public int ServerMailId { get; set; }
}

/// <summary>
/// A server mail left out for its content. Kept so that the list request moves past it after a
/// restart too, as it moves past a stored mail, instead of fetching it again and again.
/// </summary>
[Table("user_server_mail_skipped")]
public class UserServerMailSkipped : IDataAccessObject
{
    [PrimaryKey, Column("server_mail_id")] public int ServerMailId { get; set; }
}
