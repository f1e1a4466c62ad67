-- The modules that are loaded at start-up. Those with a Start function are started in this order.
return {
    "Title/Title",
}
