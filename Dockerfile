# syntax=docker/dockerfile:1
# The game server's image: built from source in the SDK image, run on the official ASP.NET Core
# runtime image as that image's unprivileged user, with the SQLite store in a volume.
#   docker build -t tumble-hoops-server .
#   docker run -d -p 5080:8080 -v tumble-data:/data tumble-hoops-server
# Settings are the server's TUMBLE_SERVER_* environment variables (README, "Running the server").
ARG DOTNET_VERSION=10.0

FROM mcr.microsoft.com/dotnet/sdk:${DOTNET_VERSION} AS build
WORKDIR /src
# the packages first, so that a change in the code alone does not fetch them again
COPY Directory.Build.props Directory.Packages.props .editorconfig ./
COPY src/Server/Server.csproj src/Server/
RUN dotnet restore src/Server/Server.csproj
COPY src/Server/ src/Server/
RUN dotnet publish src/Server/Server.csproj -c Release --no-restore -o /app \
 && rm -f /app/*.pdb /app/*.xml

FROM mcr.microsoft.com/dotnet/aspnet:${DOTNET_VERSION}
# curl only for the health check
RUN apt-get update \
 && apt-get install -y --no-install-recommends curl \
 && rm -rf /var/lib/apt/lists/*
WORKDIR /app
COPY --from=build /app ./
COPY LICENSE packaging/licenses/Npgsql.txt packaging/licenses/SQLitePCLRaw.txt packaging/licenses/Microsoft.Data.Sqlite.txt ./licenses/
RUN mkdir -p /data && chown "$APP_UID" /data
# the server reads its own variables; the image's ASPNETCORE_HTTP_PORTS would only warn beside them
ENV TUMBLE_SERVER_URLS=http://0.0.0.0:8080 \
    TUMBLE_SERVER_DATA=/data \
    ASPNETCORE_HTTP_PORTS=
VOLUME /data
EXPOSE 8080
USER $APP_UID
HEALTHCHECK --interval=15s --timeout=3s --start-period=30s --retries=3 \
  CMD curl -fsS http://127.0.0.1:8080/health | grep -q tumble-hoops-server || exit 1
ENTRYPOINT ["./TumbleHoops.Server"]
