// TODO: the command line.
return 1;
