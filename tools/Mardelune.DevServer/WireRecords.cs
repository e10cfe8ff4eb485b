// The request and reply records are the client's: one definition of the wire format serves both ends.
global using Mardelune.Services.Account.Chat;
global using Mardelune.Services.Account.Consent;
global using Mardelune.Services.Account.Deletion;
global using Mardelune.Services.Account.Economy;
global using Mardelune.Services.Account.Event;
global using Mardelune.Services.Account.Feedback;
global using Mardelune.Services.Account.Groups;
global using Mardelune.Services.Account.Notify;
global using Mardelune.Services.Account.Profile;
global using Mardelune.Services.Account.Progression;
global using Mardelune.Services.Account.Session;
global using Mardelune.Services.Account.Social;
global using Mardelune.Services.Account.Tessar;
global using Mardelune.Services.Account.Training;
global using Mardelune.Services.Account.Transport;

// The server's own views of these records carry what it keeps and sends beyond what the client reads.
global using TessarTrack = Mardelune.DevServer.Progression.Tessar.TessarTrack;
global using Wire = Mardelune.DevServer.Http.Wire;
