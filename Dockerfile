# syntax=docker/dockerfile:1
# The game server's image: built from source in the SDK image, run on the official ASP.NET Core
# runtime image as that image's unprivileged user.
#   docker build -t tumble-hoops-server .
#   docker run -d -p 5080:8080 -v tumble-data:/data tumble-hoops-server     # SQLite in the volume
# Settings are the server's TUMBLE_SERVER_* environment variables (README, "Running the server").
ARG DOTNET_VERSION=10.0

FROM --platform=$BUILDPLATFORM mcr.microsoft.com/dotnet/sdk:${DOTNET_VERSION} AS build
# the image's own platform, as a runtime id: only its native SQLite library is published, not
# those of twenty other systems (amd64 and arm64 images; BuildKit sets TARGETARCH)
ARG TARGETARCH=amd64
WORKDIR /src
# the packages first, so that a change in the code alone does not fetch them again
COPY Directory.Build.props Directory.Packages.props .editorconfig ./
COPY src/Server/Server.csproj src/Server/
RUN rid="linux-$( [ "$TARGETARCH" = arm64 ] && echo arm64 || echo x64 )" \
 && echo "$rid" > /rid \
 && dotnet restore src/Server/Server.csproj -r "$rid" -p:SelfContained=false
COPY src/Server/ src/Server/
# framework-dependent: the runtime image already holds ASP.NET Core
RUN dotnet publish src/Server/Server.csproj -c Release --no-restore -r "$(cat /rid)" --self-contained false -o /app \
 && rm -f /app/*.pdb /app/*.xml

FROM mcr.microsoft.com/dotnet/aspnet:${DOTNET_VERSION}
WORKDIR /app
COPY --from=build /app ./
COPY LICENSE packaging/licenses/Npgsql.txt packaging/licenses/SQLitePCLRaw.txt packaging/licenses/Microsoft.Data.Sqlite.txt ./licenses/
# /data is where SQLite keeps its file: mount a volume there (with PostgreSQL nothing is written)
RUN mkdir -p /data && chown "$APP_UID" /data
# the server reads its own variables; the image's ASPNETCORE_HTTP_PORTS would only warn beside them
ENV TUMBLE_SERVER_URLS=http://0.0.0.0:8080 \
    TUMBLE_SERVER_DATA=/data \
    ASPNETCORE_HTTP_PORTS=
EXPOSE 8080
USER $APP_UID
# the server asks itself on the port its settings name, so a changed TUMBLE_SERVER_URLS is checked
# where it listens (exit 0 healthy, 1 not)
HEALTHCHECK --interval=15s --timeout=5s --start-period=30s --retries=3 \
  CMD ["./TumbleHoops.Server", "healthcheck"]
ENTRYPOINT ["./TumbleHoops.Server"]
