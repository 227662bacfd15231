# The game's web services (src/Sureshot.Services) in a container: built with the SDK image, run on the
# ASP.NET runtime image as its non-root user, answering on port 8080 from the services folder, which
# is a volume (the repository's own files until another folder is mounted there). README.md, "The web
# services in a container", says how to build and run it.

FROM mcr.microsoft.com/dotnet/sdk:10.0 AS build
WORKDIR /src
COPY Directory.Build.props ./
COPY src/Sureshot.Services/ src/Sureshot.Services/
RUN dotnet publish src/Sureshot.Services/Sureshot.Services.csproj -c Release -o /app

FROM mcr.microsoft.com/dotnet/aspnet:10.0
WORKDIR /app
COPY --from=build /app ./
COPY content/services/ /srv/sureshot/services/
ENV ASPNETCORE_HTTP_PORTS=8080
ENV Services__Content=/srv/sureshot
VOLUME /srv/sureshot/services
USER app
EXPOSE 8080
HEALTHCHECK --interval=30s --timeout=5s --start-period=10s CMD ["dotnet", "Sureshot.Services.dll", "--check-health"]
ENTRYPOINT ["dotnet", "Sureshot.Services.dll"]
