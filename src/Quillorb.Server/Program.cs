/*
 * Builds the server and migrates its database before it takes requests.
 */
using Quillorb.Server;

var app = ServerApp.Build(args);
await app.Database.MigrateAsync();
await app.Web.RunAsync();
